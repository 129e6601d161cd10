using System.Runtime.InteropServices;

namespace TwinTiles.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a quit request that the main loop carries out through the engine's normal
/// quitting path, so the quitting notifications run and the preferences are written; the signals' default (ending the
/// process at once) is cancelled. Until the main loop takes the signals over (<see cref="WaitUntilListening"/>) the
/// default stands: nothing would carry out a request while the start-up still opens the window or reads the files,
/// and a start that hangs must still end on a signal.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;
    private volatile bool _loopTakesOver;

    private readonly Task _listening;

    /// <summary>Starts listening on another thread, as setting the handlers up takes a while; see <see cref="WaitUntilListening"/>.</summary>
    public QuitSignals() => _listening = Task.Run(Listen);

    /// <summary>
    /// Waits until the signals are handled here and hands them to the main loop, which from now on checks
    /// <see cref="Received"/>; before then a quitting signal ends the process at once.
    /// </summary>
    public void WaitUntilListening()
    {
        _listening.GetAwaiter().GetResult();
        _loopTakesOver = true;
    }

    private void Listen()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal cannot send it either.
            }
        }
    }

    /// <summary>The first quitting signal received, or null; set from the runtime's signal thread.</summary>
    public PosixSignal? Received
    {
        get
        {
            // The PosixSignal values are negative, so 0 stands for none.
            var received = Volatile.Read(ref _received);
            return received == 0 ? null : (PosixSignal)received;
        }
    }

    public void Dispose()
    {
        _listening.GetAwaiter().GetResult();
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (!_loopTakesOver)
        {
            return;
        }

        context.Cancel = true;
        Interlocked.CompareExchange(ref _received, (int)context.Signal, 0);
    }
}
