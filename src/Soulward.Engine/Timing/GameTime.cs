namespace Soulward.Engine.Timing;

/// <summary>
/// Frame time, fixed step, game time and time scale of one runtime. Game time advances by the
/// scaled frame time; a time scale of 0 stops game time, fixed steps and timed routines.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step length in seconds.</summary>
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside a fixed step).</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of the current frame, also inside a fixed step.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Seconds of the current frame before scaling.</summary>
    public float unscaledDeltaTime { get; private set; }

    public float fixedDeltaTime => FixedStep;

    /// <summary>Game time in seconds since the runtime started.</summary>
    public float time => (float)TimeExact;

    /// <summary>Game time with double precision, which the routine scheduler compares against.</summary>
    public double TimeExact { get; private set; }

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public long frameCount { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Frames longer than this are cut to it, so a stall does not run dozens of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        frameCount++;
        unscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDelta = realDelta * _timeScale;
        TimeExact += FrameDelta;
        FixedAccumulator += FrameDelta;
    }
}
