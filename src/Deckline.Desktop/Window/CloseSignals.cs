using System.Runtime.InteropServices;

namespace Deckline.Desktop.Window;

/// <summary>
/// SIGTERM, Ctrl-C (SIGINT, SIGQUIT) and a closed terminal (SIGHUP) ask the window to close, as its close button
/// does, so the frame loop ends normally and the window's placement is saved. Handlers run on a signal thread; the loop only reads the flag.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public CloseSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        // a second signal while the first is being handled ends the process the usual way
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
