using System.Runtime.InteropServices;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and a termination request into an orderly end of the run (quit callbacks, preferences saved,
/// summary printed) instead of the process dying mid-frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    public StopSignals(GameSession session)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    session.Interrupt();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal (Windows has no SIGHUP); the others still work.
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
