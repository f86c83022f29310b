using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into <see cref="Application.Quit"/>, so a logout, a shutdown, a closed
/// terminal or Ctrl+C end the game the way closing its window does: the frame loop sees the request, the
/// quit notice goes out and the saves happen on the main thread. A second signal while that runs ends the
/// process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static volatile int _received;
    private readonly PosixSignalRegistration[] _registrations;

    private QuitSignals()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        };
    }

    /// <summary>The number of the first signal caught (15, 2 or 1), or 0 when none came.</summary>
    public static int received => _received;

    /// <summary>Starts listening; dispose to give the signals back their default handling.</summary>
    public static QuitSignals Listen()
    {
        _received = 0;
        return new QuitSignals();
    }

    private static void OnSignal(PosixSignalContext context)
    {
        if (_received != 0) return;
        _received = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
