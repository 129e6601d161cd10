using System.Runtime.InteropServices;

namespace TwinTiles.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a quit request that the main loop carries out through the engine's normal
/// quitting path, so the quitting notifications run and the preferences are written; the signals' default (ending the
/// process at once) is cancelled.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    private readonly Task _listening;

    /// <summary>Starts listening on another thread, as setting the handlers up takes a while; see <see cref="WaitUntilListening"/>.</summary>
    public QuitSignals() => _listening = Task.Run(Listen);

    /// <summary>Waits until the signals are handled here; before then a quitting signal still ends the process at once.</summary>
    public void WaitUntilListening() => _listening.GetAwaiter().GetResult();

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
        WaitUntilListening();
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Interlocked.CompareExchange(ref _received, (int)context.Signal, 0);
    }
}
