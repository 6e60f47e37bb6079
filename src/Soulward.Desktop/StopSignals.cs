using System.Runtime.InteropServices;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;

namespace Soulward.Desktop;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT) close the game the way its own quit does, in every scene: the
/// frame under way finishes, the loop ends, and the session closes as after a normal quit (the
/// log flushed, the lobby left and its embedded service stopped, the folder's lock let go), with
/// a normal quit's exit code. Left to the runtime, SIGTERM would end the process at once and
/// Ctrl+C at once too, skipping all of that. A signal that comes while the game is already
/// closing is swallowed: the closing is bounded and finishes on its own, and a second
/// interruption could only cut it short.
/// </summary>
internal sealed class StopSignals : IFrameHook, IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private string? _received;
    private bool _quitAsked;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>The first signal received ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => Volatile.Read(ref _received);

    // On the runtime's signal thread: only a note for the main thread, which owns the game.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Interlocked.CompareExchange(ref _received, context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT", null);
    }

    public float BeforeFrame(GameRuntime runtime, float frameSeconds) => frameSeconds;

    public void AfterFrame(GameRuntime runtime)
    {
        if (_quitAsked || Received is not { } signal) return;
        _quitAsked = true;
        runtime.Log.Write($"Asked to stop ({signal}); closing as at a normal quit.", LogLevel.Notice);
        runtime.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
