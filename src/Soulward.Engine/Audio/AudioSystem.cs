using Soulward.Engine.Core;

namespace Soulward.Engine.Audio;

/// <summary>
/// Keeps track of every sound that is playing and of what was started. A backend plays the
/// <see cref="Voices"/> on a device; without one, sounds still run their length in frame time,
/// so game code that waits on <see cref="AudioSource.isPlaying"/> behaves the same, and tests
/// read <see cref="History"/> to see what was played.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Most records kept in <see cref="History"/>; the oldest half goes when it is full.</summary>
    public const int HistoryLimit = 512;

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _pool = new();
    private readonly List<PlayedSound> _history = new();
    private readonly List<long> _finished = new();
    private float _masterVolume = 1f;
    private long _nextId;

    protected internal override int Order => 300;

    /// <summary>Sounds playing now.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Sounds started, oldest first (bounded by <see cref="HistoryLimit"/>).</summary>
    public IReadOnlyList<PlayedSound> History => _history;

    /// <summary>
    /// Set by a backend that wants to hear which voices ended (<see cref="FinishedVoiceIds"/>);
    /// without a backend nothing is kept.
    /// </summary>
    public bool ReportFinished { get; set; }

    /// <summary>Ids of voices that ended or were stopped since the last <see cref="ClearFinished"/>.</summary>
    public IReadOnlyList<long> FinishedVoiceIds => _finished;

    /// <summary>Applied on top of every source's volume, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsNaN(value)) _masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    public void ClearFinished() => _finished.Clear();

    public void ClearHistory() => _history.Clear();

    /// <summary>How many times a clip of this name was started (in the kept history).</summary>
    public int CountPlayed(string clipName)
    {
        var n = 0;
        foreach (var p in _history)
            if (p.ClipName == clipName) n++;
        return n;
    }

    protected internal override void AfterLateUpdate(float deltaSeconds)
    {
        // Sounds run in real frame time: a paused game (time scale 0) keeps its music going.
        var dt = Runtime.Time.unscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var voice = _voices[i];
            var length = voice.Clip.length;
            voice.Position += dt * voice.Pitch;
            if (voice.Position < length) continue;
            if (voice.Loop) voice.Position %= length;
            else StopVoice(voice);
        }
    }

    internal AudioVoice? Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (_history.Count >= HistoryLimit) _history.RemoveRange(0, HistoryLimit / 2);
        var loud = source.mute ? 0f : Math.Clamp(source.volume * volumeScale * _masterVolume, 0f, 1f);
        _history.Add(new PlayedSound(clip.name, clip, source.gameObject.name, Runtime.Time.TimeExact, loud, oneShot, !oneShot && source.loop));
        if (clip.length <= 0f) return null;

        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        voice.Id = ++_nextId;
        voice.Clip = clip;
        voice.Source = source;
        voice.System = this;
        voice.IsOneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.Position = 0f;
        _voices.Add(voice);
        source.ActiveVoices++;
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (!_voices.Remove(voice)) return;
        var source = voice.Source;
        source.ActiveVoices--;
        if (source.MainVoice == voice) source.MainVoice = null;
        if (ReportFinished) _finished.Add(voice.Id);
        voice.Source = null!;
        voice.Clip = null!;
        _pool.Push(voice);
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i < _voices.Count && _voices[i].Source == source) StopVoice(_voices[i]);
        }
    }

    protected internal override void ObjectDestroyed(GameObject gameObject)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i < _voices.Count && _voices[i].Source.gameObject == gameObject) StopVoice(_voices[i]);
        }
    }
}
