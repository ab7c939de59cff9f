using System.Runtime.InteropServices;

namespace Longshot.Engine.Host;

/// <summary>
/// SIGTERM (a logout, a service manager, <c>kill</c>), SIGINT (Ctrl+C) and SIGHUP (the terminal
/// or the session gone) ask the game to stop as its own Exit does, so that it saves what it
/// keeps and exits with 0. A second signal, while the first is not yet done, ends the process
/// the default way: a game that hangs can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { /* a signal the system does not have */ }
        }
    }

    /// <summary>True once a signal has asked the game to stop; read by the frame loop.</summary>
    public bool Requested => requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (requested) return;
        requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
