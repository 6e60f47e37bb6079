using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.Animation;

/// <summary>
/// Keyed values over time: active flags, enabled flags, component fields through typed setters,
/// object references such as sprite frames, local positions, and events. Clips are shared data;
/// each animator binds the tracks to its own objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private float _lastKeyTime;
    private float _frameRate = 60f;

    public AnimationClip(string name = "Clip") => this.name = name;

    public string name { get; set; }

    /// <summary>Starts over at the end; otherwise the last values hold.</summary>
    public bool loop { get; set; }

    /// <summary>Frames per second for the frame helpers.</summary>
    public float frameRate
    {
        get => _frameRate;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A frame rate is a positive number of frames per second.");
            _frameRate = value;
            Version++;
        }
    }

    /// <summary>
    /// Seconds of one pass. Unless set, the time of the last key or event, and at least one
    /// frame, so a clip that only switches something on at 0 still has a length.
    /// </summary>
    public float length
    {
        get
        {
            if (_length is { } set) return set;
            return _lastKeyTime > 0f ? _lastKeyTime : 1f / _frameRate;
        }
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip length is a positive number of seconds.");
            _length = value;
            Version++;
        }
    }

    /// <summary>Sets the length to a whole number of frames.</summary>
    public AnimationClip SetLengthInFrames(int frames)
    {
        if (frames <= 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A clip lasts at least one frame.");
        length = frames / _frameRate;
        return this;
    }

    /// <summary>The time at which frame <paramref name="frame"/> (from 0) begins.</summary>
    public float FrameTime(int frame) => frame / _frameRate;

    /// <summary>The frame (from 0) showing at <paramref name="time"/>.</summary>
    public int FrameAt(float time) => (int)MathF.Floor(time * _frameRate + 1e-4f);

    public int frameCount => Math.Max(1, (int)MathF.Round(length * _frameRate));

    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Bumped by every added track or event; animators rebind when it moves.</summary>
    internal int Version { get; private set; }

    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        _lastKeyTime = MathF.Max(_lastKeyTime, track.LastKeyTime);
        Version++;
        return this;
    }

    /// <summary>A float field or property, interpolated linearly: <c>AddFloatTrack&lt;Boss&gt;("", (b, v) =&gt; b.health = v, (0f, 100f), (1f, 0f))</c>.</summary>
    public AnimationClip AddFloatTrack<TComponent>(string path, Action<TComponent, float> setter, params (float time, float value)[] keys)
        where TComponent : Component
        => AddTrack(new FloatTrack<TComponent>(path, setter, keys));

    /// <summary>An int field or property, stepped.</summary>
    public AnimationClip AddIntTrack<TComponent>(string path, Action<TComponent, int> setter, params (float time, int value)[] keys)
        where TComponent : Component
        => AddTrack(new StepTrack<TComponent, int>(path, setter, keys));

    /// <summary>A bool field or property, stepped: <c>AddBoolTrack&lt;Boss&gt;("", (b, v) =&gt; b.isDead = v, (0.9f, true))</c>.</summary>
    public AnimationClip AddBoolTrack<TComponent>(string path, Action<TComponent, bool> setter, params (float time, bool value)[] keys)
        where TComponent : Component
        => AddTrack(new StepTrack<TComponent, bool>(path, setter, keys));

    /// <summary>Any value, stepped: sprite frames, materials, references.</summary>
    public AnimationClip AddObjectTrack<TComponent, TValue>(string path, Action<TComponent, TValue> setter, params (float time, TValue value)[] keys)
        where TComponent : Component
        => AddTrack(new StepTrack<TComponent, TValue>(path, setter, keys));

    /// <summary>The enabled flag of the first <typeparamref name="TComponent"/> on the object (a collider, a renderer), stepped.</summary>
    public AnimationClip AddEnabledTrack<TComponent>(string path, params (float time, bool enabled)[] keys)
        where TComponent : Component
        => AddTrack(new StepTrack<TComponent, bool>(path, static (c, v) => c.enabled = v, keys));

    /// <summary>The active flag of the object at the path, stepped.</summary>
    public AnimationClip AddActiveTrack(string path, params (float time, bool active)[] keys)
        => AddTrack(new ActiveTrack(path, keys));

    /// <summary>Local x and y of the object at the path, interpolated linearly.</summary>
    public AnimationClip AddPositionTrack(string path, params (float time, Vector2 position)[] keys)
        => AddTrack(new PositionTrack(path, keys));

    /// <summary>
    /// Sprite frames for the <see cref="SpriteRenderer"/> at the path, one every 1/<paramref name="fps"/>
    /// seconds from the clip's start. The clip runs at that frame rate and lasts at least until the
    /// last frame has shown for its full time.
    /// </summary>
    public AnimationClip AddSpriteFrames(string path, IReadOnlyList<Sprite> sprites, float fps)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        if (!(fps > 0f) || float.IsInfinity(fps))
            throw new ArgumentOutOfRangeException(nameof(fps), fps, "A sprite animation runs at a positive number of frames per second.");
        if (sprites.Count == 0) throw new ArgumentException("A sprite animation needs at least one frame.", nameof(sprites));
        for (var i = 0; i < sprites.Count; i++)
            if (sprites[i] is null) throw new ArgumentException($"Frame {i} has no sprite.", nameof(sprites));
        var keys = new (float time, Sprite? sprite)[sprites.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = (i / fps, sprites[i]);
        frameRate = fps;
        AddTrack(new StepTrack<SpriteRenderer, Sprite?>(path, static (r, s) => r.sprite = s, keys));
        length = MathF.Max(length, sprites.Count / fps);
        return this;
    }

    public AnimationClip AddEvent(float time, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return AddEventCore(new AnimationEvent(CheckEventTime(time), handler, null));
    }

    public AnimationClip AddEvent(float time, Action<Animator> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return AddEventCore(new AnimationEvent(CheckEventTime(time), null, handler));
    }

    private AnimationClip AddEventCore(AnimationEvent e)
    {
        // Keep time order; events at the same time fire in the order they were added.
        var index = _events.Count;
        while (index > 0 && _events[index - 1].time > e.time) index--;
        _events.Insert(index, e);
        _lastKeyTime = MathF.Max(_lastKeyTime, e.time);
        Version++;
        return this;
    }

    private static float CheckEventTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event time is 0 seconds or more.");
        return time;
    }

    public override string ToString() => name;
}
