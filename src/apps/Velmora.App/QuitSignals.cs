using System.Runtime.InteropServices;
using Zentoro.Engine;

namespace Velmora.App;

/// <summary>
/// Makes Ctrl+C, a closed terminal and a request to terminate end the game as closing its window does, with everything saved.
/// A second signal ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private bool _wasSignalled;

    public QuitSignals() => _registrations = Array.ConvertAll(
        [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
        signal => PosixSignalRegistration.Create(signal, OnSignal));

    public void Dispose() => Array.ForEach(_registrations, registration => registration.Dispose());

    private void OnSignal(PosixSignalContext signal)
    {
        signal.Cancel = !Interlocked.Exchange(ref _wasSignalled, true);
        MainLoop.Post(Application.Quit);
    }
}
