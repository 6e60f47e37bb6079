namespace Soulward.Engine.Audio;

/// <summary>
/// One sound playing right now: a source's clip, or one of its one-shots. The backend starts a
/// device sound for each new <see cref="Id"/>, keeps its volume and pitch current each frame,
/// and stops it when the id is reported finished. Ids are never reused; voice objects are.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    public long Id { get; internal set; }

    public AudioClip Clip { get; internal set; } = null!;

    public AudioSource Source { get; internal set; } = null!;

    public bool IsOneShot { get; internal set; }

    /// <summary>A source's main clip follows the source's loop flag; one-shots never loop.</summary>
    public bool Loop => !IsOneShot && Source.loop;

    /// <summary>Extra volume factor given to PlayOneShot.</summary>
    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>The volume to play at now: source volume × one-shot scale × master, 0 when muted.</summary>
    public float Volume => Source.mute ? 0f : Math.Clamp(Source.volume * VolumeScale * System.MasterVolume, 0f, 1f);

    public float Pitch => Source.pitch;

    internal AudioSystem System { get; set; } = null!;
}
