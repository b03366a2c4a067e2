using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a kill, Ctrl+C, a closed terminal or a logout) into a quit
/// as closing the window does, so the game saves on its way out. The handler runs on a thread of
/// its own and only asks the host, which quits at the end of its frame. A second signal is not
/// held back: the process ends at once, as it would have without this.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Host _host;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals(Host host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        _host.RequestQuit();
    }
}
