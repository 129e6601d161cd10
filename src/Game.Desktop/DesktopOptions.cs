using System.Globalization;

namespace TwinTiles.Desktop;

/// <summary>
/// The entry point's command line: <c>--headless</c> plays without a window on the game's own clock, as fast as the
/// machine allows (<c>--real-time</c> paces it to the wall clock, as a player would see it); <c>--frames N</c> stops after N frames
/// and <c>--screenshot FILE</c> then saves the last one as a PNG; <c>--scene NAME</c> starts on that scene instead of
/// the splash (a developer option); <c>--save-loop</c> has the play screen save a changing game over and over without a window (a
/// developer option for crash tests; <c>--frames N</c> then stops after N saves); <c>--resume-loop MODE</c> resumes the
/// saved game from the menu (or starts one of MODE, classic or relax) and plays on, saving now and then (the same, and
/// <c>--frames N</c> stops after N frames of play); <c>--help</c> (or <c>-h</c>) asks for the usage.
/// </summary>
public sealed record DesktopOptions(bool Headless, int? Frames, string? Screenshot, string? Scene = null)
{
    /// <summary>The usage, printed for <c>--help</c> and with a command-line error.</summary>
    public const string Usage =
        "usage: TwinTiles [--help] [--headless [--real-time]] [--scene NAME] [--frames N [--screenshot FILE.png]] | --save-loop [--frames N] | --resume-loop classic|relax [--frames N]\n"
        + "  --headless plays without a window on the game's own clock, as fast as the machine allows; --real-time paces it to the wall clock";

    /// <summary>Whether the usage was asked for; the program then prints it and does nothing else.</summary>
    public bool Help { get; init; }

    /// <summary>Whether a headless run places its frames on the wall clock instead of running them as fast as it can.</summary>
    public bool RealTime { get; init; }

    /// <summary>Whether the program only saves a changing game over and over, headless, until it is stopped.</summary>
    public bool SaveLoop { get; init; }

    /// <summary>The mode of the new game the resume loop starts when nothing is saved; null without <c>--resume-loop</c>.</summary>
    public GameMode? ResumeLoop { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad command line.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var headless = false;
        int? frames = null;
        string? screenshot = null;
        string? scene = null;
        var saveLoop = false;
        GameMode? resumeLoop = null;
        var realTime = false;
        if (args.Contains("--help") || args.Contains("-h"))
        {
            return new DesktopOptions(false, null, null) { Help = true };
        }

        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    var text = Value(args, ref i);
                    frames = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                        ? n
                        : throw new ArgumentException($"--frames needs a positive whole number, not \"{text}\"");
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        throw new ArgumentException($"--screenshot writes a PNG file; the name must end in .png, not \"{screenshot}\"");
                    }

                    break;
                case "--scene":
                    scene = Value(args, ref i);
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        throw new ArgumentException("--scene needs the name of a scene");
                    }

                    break;
                case "--save-loop":
                    saveLoop = true;
                    break;
                case "--resume-loop":
                    var mode = Value(args, ref i);
                    resumeLoop = mode switch
                    {
                        "classic" => GameMode.Classic,
                        "relax" => GameMode.Relax,
                        _ => throw new ArgumentException($"--resume-loop needs the mode of a new game, classic or relax, not \"{mode}\""),
                    };
                    break;
                case "--real-time":
                    realTime = true;
                    break;
                default:
                    throw new ArgumentException($"unknown argument \"{args[i]}\"");
            }
        }

        if (screenshot is not null && frames is null)
        {
            throw new ArgumentException("--screenshot needs --frames N: the picture is of the last frame");
        }

        if (screenshot is not null && headless)
        {
            throw new ArgumentException("--screenshot needs the window; it cannot be used with --headless");
        }

        if (saveLoop && (screenshot is not null || scene is not null))
        {
            throw new ArgumentException("--save-loop runs without a window and without scenes; it takes only --frames");
        }

        if (resumeLoop is not null && (saveLoop || screenshot is not null || scene is not null))
        {
            throw new ArgumentException("--resume-loop runs without a window, from the menu; it takes only --frames");
        }

        if (realTime && (!headless || saveLoop || resumeLoop is not null))
        {
            throw new ArgumentException("--real-time paces a --headless run; the window keeps its own pace");
        }

        return new DesktopOptions(headless || saveLoop || resumeLoop is not null, frames, screenshot, scene) { SaveLoop = saveLoop, ResumeLoop = resumeLoop, RealTime = realTime };
    }

    private static string Value(IReadOnlyList<string> args, ref int i) =>
        ++i < args.Count ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
}
