using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Tests.Child;

/// <summary>
/// A process for the engine's tests to kill: it works on a preferences file and reports on standard output what it
/// has done, so that the test knows when to kill it.
/// <list type="bullet">
/// <item><c>change FILE</c>: a headless engine whose scene sets "score" to 42 in its third frame; prints "changed" after
/// that frame, then goes on running frames until it is killed.</item>
/// <item><c>writer FILE KEY</c>: saves KEY with a rising count (and some padding) over and over, printing "saved N".</item>
/// <item><c>turns FILE</c>: one store on the file that keeps the highest "best"; reads lines from standard input,
/// "set KEY N" (an int), "delete KEY" and "save", printing "saved", or "failed" with the log, after each save.</item>
/// <item><c>reader FILE</c>: opens the file over and over, printing "read N", and "bad ..." for a load that found no
/// values or logged anything.</item>
/// </list>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        EngineLog.WriteToConsole = false;
        Console.Out.Flush();
        return args switch
        {
            ["change", var file] => Change(file),
            ["writer", var file, var key] => Write(file, key),
            ["reader", var file] => Read(file),
            ["turns", var file] => Turns(file),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: change FILE | writer FILE KEY | reader FILE | turns FILE");
        return 2;
    }

    private static int Change(string file)
    {
        using var runner = new HeadlessRunner(new PreferenceStore(file));
        new GameObject("Changer").AddComponent<Changer>();
        var reported = false;
        runner.Host.Run(FramePacing.Spaced(runner.Clock, 0.005), until: () =>
        {
            if (!reported && Changer.Changed)
            {
                reported = true;
                Say("changed");
            }

            return false;
        });
        return 0;
    }

    private static int Write(string file, string key)
    {
        var store = new PreferenceStore(file);
        var padding = new string('x', 64 * 1024);
        for (var i = 1; ; i++)
        {
            store.SetInt(key, i);
            store.SetString("padding-" + key, padding + i);
            if (store.Save())
            {
                Say($"saved {i}");
            }
        }
    }

    private static int Read(string file)
    {
        for (var i = 1; ; i++)
        {
            using var log = EngineLog.Capture();
            var store = new PreferenceStore(file);
            if (!store.HasKey("a") && !store.HasKey("b"))
            {
                Say("bad: the store found no values");
            }

            foreach (var entry in log.Entries)
            {
                Say($"bad: {entry.Message}");
            }

            Say($"read {i}");
        }
    }

    private static int Turns(string file)
    {
        var store = new PreferenceStore(file);
        store.KeepHighest("best");
        Say("ready");
        while (Console.In.ReadLine() is { } line)
        {
            var words = line.Split(' ');
            switch (words)
            {
                case ["set", var key, var number]:
                    store.SetInt(key, int.Parse(number, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case ["delete", var key]:
                    store.DeleteKey(key);
                    break;
                case ["save"]:
                    using (var log = EngineLog.Capture())
                    {
                        Say(store.Save() && log.Entries.Count == 0 ? "saved" : "failed: " + string.Join(" | ", log.Entries.Select(e => e.Message)));
                    }

                    break;
                default:
                    Say("bad command: " + line);
                    break;
            }
        }

        return 0;
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    private sealed class Changer : Behaviour
    {
        public static bool Changed { get; private set; }

        protected override void Update()
        {
            if (Time.FrameCount == 3)
            {
                PreferenceStore.Current.SetInt("score", 42);
                Changed = true;
            }
        }
    }
}
