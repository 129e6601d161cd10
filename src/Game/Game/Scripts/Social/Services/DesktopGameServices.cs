using System.Globalization;
using System.Text;
using System.Text.Json;
using TwinTiles.Engine;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Game.Platform;

/// <summary>
/// The desktop game's services: the local user counts as signed in, and each board's reported scores are kept in a
/// small file of their own in the game's data folder ("scores-BOARD.json"), newest last, at most
/// <see cref="MaxScoresPerBoard"/>. Each report reads, adds to and rewrites its file atomically under the file's lock,
/// so games reporting to one board at once keep each other's scores. A file that is broken is moved aside with a
/// warning and the board starts again; one that cannot be read (held by another program, no permission, not a
/// regular file) fails the report and is left as it is.
/// </summary>
public sealed class DesktopGameServices : IGameServices
{
    /// <summary>How many of a board's latest reports its file keeps.</summary>
    public const int MaxScoresPerBoard = 100;

    private const string FilePrefix = "scores-";
    private const string FileSuffix = ".json";
    private const int ReadAttempts = 5;

    private readonly object _gate = new();

    /// <summary>Keeps the boards' files in <paramref name="folder"/> (created on the first report).</summary>
    public DesktopGameServices(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The folder of the boards' files.</summary>
    public string Folder { get; }

    /// <inheritdoc/>
    public bool IsLocalUserAuthenticated => true;

    /// <summary>The file that keeps the scores of <paramref name="boardId"/>.</summary>
    public string FileOf(string boardId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(boardId);
        return Path.Combine(Folder, FilePrefix + EscapeFileName(boardId) + FileSuffix);
    }

    /// <inheritdoc/>
    public void ReportScore(long score, string boardId, Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(boardId);
        ArgumentNullException.ThrowIfNull(onCompleted);
        if (string.IsNullOrWhiteSpace(boardId))
        {
            EngineLog.Error("Score not reported: the leaderboard id is blank.");
            onCompleted(false);
            return;
        }

        bool recorded;
        lock (_gate)
        {
            var path = FileOf(boardId);
            try
            {
                using var held = FileLock.Acquire(path);
                AtomicFile.RemoveStaleTemporaryFiles(path);
                var scores = Read(path);
                scores.Add(new ReportedScore(score, DateTimeOffset.UtcNow));
                if (scores.Count > MaxScoresPerBoard)
                {
                    scores.RemoveRange(0, scores.Count - MaxScoresPerBoard);
                }

                AtomicFile.Replace(path, stream => Write(stream, boardId, scores));
                recorded = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Score not reported to \"{path}\": {e.Message}");
                recorded = false;
            }
        }

        onCompleted(recorded);
    }

    /// <summary>The scores kept for <paramref name="boardId"/>, oldest first; none when the board has no readable file.</summary>
    public IReadOnlyList<ReportedScore> ReadScores(string boardId)
    {
        lock (_gate)
        {
            var path = FileOf(boardId);
            try
            {
                using var held = FileLock.Acquire(path);
                return Read(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Leaderboard file \"{path}\" could not be read ({e.Message}).");
                return [];
            }
        }
    }

    /// <summary>
    /// The scores in the board's file, taken under its lock: none when there is none or it was broken and moved aside;
    /// raises the I/O error when it cannot be read, so that it is never replaced unread.
    /// </summary>
    private static List<ReportedScore> Read(string path)
    {
        if (RegularFile.WhyNot(path) is { } notRegular)
        {
            throw new IOException($"the file \"{path}\" cannot be read: {notRegular}");
        }

        if (ReadBytes(path) is not { } bytes)
        {
            return [];
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var scores = new List<ReportedScore>();
            foreach (var entry in document.RootElement.GetProperty("scores").EnumerateArray())
            {
                var reportedAt = DateTimeOffset.Parse(entry.GetProperty("reportedAt").GetString()!, CultureInfo.InvariantCulture);
                scores.Add(new ReportedScore(entry.GetProperty("score").GetInt64(), reportedAt));
            }

            return scores;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException
                                      or ArgumentException)
        {
            // Broken: kept beside for whoever wants it, and the board starts again; a file that cannot be moved stops the report.
            var aside = AtomicFile.MoveAside(path);
            EngineLog.Warning($"Leaderboard file \"{path}\" could not be read ({e.Message}); moved it to \"{aside}\" and started the board again.");
            return [];
        }
    }

    /// <summary>The file's bytes, or none when there is no file; a file held by another program is tried again a few times.</summary>
    private static byte[]? ReadBytes(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
            catch (IOException) when (attempt < ReadAttempts)
            {
                Thread.Sleep(10 * attempt);
            }
        }
    }

    private static void Write(Stream stream, string boardId, List<ReportedScore> scores)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteString("board", boardId);
        writer.WriteStartArray("scores");
        foreach (var score in scores)
        {
            writer.WriteStartObject();
            writer.WriteNumber("score", score.Score);
            writer.WriteString("reportedAt", score.ReportedAt.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    // Small letters, digits, '.' and '-' stay; every other byte of the id's UTF-8 becomes "_XX", so two ids never share
    // a file, not even on a file system that ignores case.
    private static string EscapeFileName(string boardId)
    {
        var name = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(boardId))
        {
            var c = (char)b;
            if (char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c is '.' or '-')
            {
                name.Append(c);
            }
            else
            {
                name.Append('_').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return name.ToString();
    }
}

/// <summary>One score reported to a board, with when it was reported.</summary>
/// <param name="Score">The score.</param>
/// <param name="ReportedAt">When it was reported (UTC).</param>
public readonly record struct ReportedScore(long Score, DateTimeOffset ReportedAt);
