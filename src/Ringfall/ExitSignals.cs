using System.Runtime.InteropServices;
using Ringfall.Runtime;

namespace Ringfall;

/// <summary>
/// Ctrl+C and a polite kill (SIGINT, SIGTERM) end the run after the current frame, minimised, paused or not, so
/// that the run ends as a closed window does: the recording finished, the window's placement stored. One that comes
/// before the game is up ends it as soon as it is. A second one ends the process at once.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    // Registering costs the main thread a few milliseconds on the way to the window: the pool does it.
    private readonly Task<PosixSignalRegistration[]> _registrations;
    private Host? _host;
    private int _received;

    private ExitSignals() =>
        _registrations = Task.Run(() => new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Received),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Received),
        });

    /// <summary>Starts listening, on the pool; call before the run makes anything that an abrupt end would leave behind.</summary>
    public static ExitSignals Listen() => new();

    /// <summary>Whether a signal came.</summary>
    public bool Requested => Volatile.Read(ref _received) > 0;

    /// <summary>Signals from now on quit <paramref name="host"/>; one that came already quits it at once.</summary>
    public void Attach(Host host)
    {
        Volatile.Write(ref _host, host);
        if (Requested) host.App.Quit();
    }

    private void Received(PosixSignalContext signal)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        signal.Cancel = true;
        Volatile.Read(ref _host)?.App.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations.GetAwaiter().GetResult()) registration.Dispose();
    }
}
