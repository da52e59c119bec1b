using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringfall.Tests;

/// <summary>The game executable started in the background, its output collected line by line.</summary>
internal sealed class RunningGame : IDisposable
{
    /// <summary>Longest wait for a line or for the exit before the run counts as hung.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(1);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();

    /// <summary>Starts the game as <see cref="GameProcess.StartInfo"/> does, through <paramref name="program"/> if given.</summary>
    public RunningGame(IEnumerable<string> args, string display, string program = "dotnet")
    {
        _process = Process.Start(GameProcess.StartInfo(args, display, program))!;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Everything printed so far.</summary>
    public string Output => string.Join('\n', _seen);

    /// <summary>Waits until a printed line starts with <paramref name="start"/>.</summary>
    public void WaitForLine(string start)
    {
        foreach (var line in _seen)
            if (line.StartsWith(start, StringComparison.Ordinal)) return;
        var deadline = DateTime.UtcNow + HangGuard;
        while (DateTime.UtcNow < deadline)
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromMilliseconds(100)))
            {
                if (_process.HasExited && _lines.Count == 0) break;
                continue;
            }
            _seen.Add(line);
            if (line.StartsWith(start, StringComparison.Ordinal)) return;
        }
        throw new TimeoutException($"The game never printed '{start}'. It printed:\n{Output}");
    }

    /// <summary>Polls <paramref name="probe"/> until it gives a value other than the default.</summary>
    public T WaitFor<T>(Func<T> probe, string what)
    {
        var deadline = DateTime.UtcNow + HangGuard;
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            var value = probe();
            if (!EqualityComparer<T>.Default.Equals(value, default)) return value;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"Waited in vain for {what}. The game printed:\n{Output}");
    }

    /// <summary>Waits for the exit and returns its code; a game still running after the guard is killed and fails.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(HangGuard))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit. It printed:\n{Output}");
        }
        _process.WaitForExit();
        while (_lines.TryTake(out var line)) _seen.Add(line);
        return _process.ExitCode;
    }

    /// <summary>Sends the game a signal by its name (<c>INT</c> as Ctrl+C does, <c>TERM</c> as a polite kill does).</summary>
    public void Signal(string name)
    {
        int number = name switch { "INT" => 2, "TERM" => 15, _ => throw new ArgumentOutOfRangeException(nameof(name)) };
        if (Kill(_process.Id, number) != 0) throw new InvalidOperationException($"kill -{name} {_process.Id} failed.");
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    /// <summary>Ends the game as <c>kill -9</c> does: no clean-up of any kind runs.</summary>
    public void KillOutright()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _lines.Dispose();
    }
}
