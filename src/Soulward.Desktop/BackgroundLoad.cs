using System.Runtime.ExceptionServices;

namespace Soulward.Desktop;

/// <summary>
/// Runs one piece of start-up work (building the first scene) on a thread of its own while the
/// main thread opens the window, which takes about as long and needs nothing from it. The work
/// touches only the runtime, which nothing else touches until <see cref="Finish"/> hands it back.
/// </summary>
internal sealed class BackgroundLoad
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;
    private bool _finished;
    private bool _started;

    public BackgroundLoad(Action work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            Name = "Soulward start-up load",
            IsBackground = true,
        };
    }

    public void Start()
    {
        _started = true;
        _thread.Start();
    }

    /// <summary>Waits for the work to end; what it threw is thrown here, on the caller's thread, the first time only.</summary>
    public void Finish()
    {
        if (_finished) return;
        if (_started) _thread.Join();
        _finished = true;
        _failure?.Throw();
    }
}
