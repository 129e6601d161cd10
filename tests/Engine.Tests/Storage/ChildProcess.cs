using System.Collections.Concurrent;
using System.Diagnostics;

namespace TwinTiles.Engine.Tests.Storage;

/// <summary>The helper program Engine.Tests.Child, started with <c>dotnet</c>; its output lines are collected as they come.</summary>
internal sealed class ChildProcess : IDisposable
{
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "Engine.Tests.Child.dll");
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly ConcurrentQueue<string> _seen = new();

    public ChildProcess(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        info.ArgumentList.Add(Program);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        _process = Process.Start(info) ?? throw new InvalidOperationException("the child process did not start");
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                _seen.Enqueue(line);
                _lines.Add(line);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                _seen.Enqueue("stderr: " + line);
            }
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Sends one line to the child's standard input.</summary>
    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Every line seen so far, standard error's marked.</summary>
    public IReadOnlyCollection<string> Lines => _seen;

    /// <summary>Waits for an output line that <paramref name="match"/> accepts; fails if the child ends or a minute passes first.</summary>
    public void WaitFor(Func<string, bool> match)
    {
        using var bound = new CancellationTokenSource(Bound);
        while (true)
        {
            if (!_lines.TryTake(out var line, 200, bound.Token))
            {
                if (_process.HasExited)
                {
                    throw new InvalidOperationException($"the child ended ({_process.ExitCode}) first: {string.Join(" | ", _seen)}");
                }

                continue;
            }

            if (match(line))
            {
                return;
            }
        }
    }

    /// <summary>Kills the child with SIGKILL (on Unix) and waits for it to be gone.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _lines.Dispose();
    }
}
