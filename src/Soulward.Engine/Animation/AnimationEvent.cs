namespace Soulward.Engine.Animation;

/// <summary>A handler a clip calls when playback passes <see cref="time"/>; once per pass of the clip.</summary>
public sealed class AnimationEvent
{
    private readonly Action? _handler;
    private readonly Action<Animator>? _animatorHandler;

    internal AnimationEvent(float time, Action? handler, Action<Animator>? animatorHandler)
    {
        this.time = time;
        _handler = handler;
        _animatorHandler = animatorHandler;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; }

    internal void Fire(Animator animator)
    {
        if (_handler is not null) _handler();
        else _animatorHandler!(animator);
    }
}
