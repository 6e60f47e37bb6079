using Soulward.Engine.Core;

namespace Soulward.Engine.Audio;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> plays <see cref="clip"/> (looping when
/// <see cref="loop"/> is set, for music), restarting it if it was playing; <see cref="PlayOneShot"/>
/// adds a sound on top, so repeated one-shots overlap instead of cutting each other off.
/// <see cref="isPlaying"/> is true while the clip or any one-shot has time left; playback time
/// runs with the frames (unscaled, so a paused game's music carries on), with or without a
/// sound device. Disabling or destroying the object stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? clip { get; set; }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) return;
            _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback speed (and pitch), 0.1..3.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value)) return;
            _pitch = Math.Clamp(value, 0.1f, 3f);
        }
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>Starts <see cref="clip"/> when the object is enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>The main clip's voice, when it is playing.</summary>
    internal AudioVoice? MainVoice { get; set; }

    /// <summary>Voices of this source still sounding (clip and one-shots).</summary>
    internal int ActiveVoices { get; set; }

    public bool isPlaying => ActiveVoices > 0;

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float time => MainVoice?.Position ?? 0f;

    /// <summary>Plays <see cref="clip"/> from the start; a clip already playing restarts. No clip, no sound.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled) return;
        var system = Runtime.GetSystem<AudioSystem>();
        if (MainVoice is not null) system.StopVoice(MainVoice);
        if (clip is null) return;
        MainVoice = system.Start(this, clip, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="oneShot"/> on top of whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled || float.IsNaN(volumeScale)) return;
        Runtime.GetSystem<AudioSystem>().Start(this, oneShot, Math.Clamp(volumeScale, 0f, 1f), oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (gameObject is null) return;
        Runtime.GetSystem<AudioSystem>().StopAll(this);
    }

    internal override void EngineEnable()
    {
        if (playOnAwake) Play();
    }

    internal override void EngineDisable() => Stop();

    internal override void EngineDestroy() => Stop();
}
