using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Game.Content;

namespace Soulward.Game.State;

/// <summary>
/// Holds the audio source on its object at the saved volume: the sound volume, or the music
/// volume when <see cref="music"/> is set. The manager's scene lists reach only the sources
/// tagged "Music" and "Sounds"; the hero, enemies, bosses and effects carry tags of their own
/// and many are spawned long after a scene opens, so each takes the volume itself when it wakes,
/// and the manager renews it whenever it applies the volumes. Add sources with
/// <see cref="AddSource"/> so none is left out.
/// </summary>
public sealed class VolumeFollower : Behaviour
{
    /// <summary>Follows the music volume instead of the sound volume.</summary>
    public bool music;

    /// <summary>The source it sets; the object's own when left empty.</summary>
    public AudioSource? source;

    /// <summary>Gives <paramref name="go"/> an audio source that follows the saved volume.</summary>
    public static AudioSource AddSource(GameObject go, bool music = false)
    {
        var source = go.AddComponent<AudioSource>();
        var follower = go.AddComponent<VolumeFollower>();
        follower.source = source;
        follower.music = music;
        // An object born already awake has run the follower's enable step before the fields were set.
        if (follower.isActiveAndEnabled) follower.FollowSavedVolume();
        return source;
    }

    protected override void OnEnable() => FollowSavedVolume();

    /// <summary>Sets the source to the record's volume; without a store in the scene it keeps the volume it has.</summary>
    public void FollowSavedVolume()
    {
        // The first found is the persistent one: the tag lookup keeps creation order.
        var record = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>()?.state;
        if (record is not null) Follow(record);
    }

    internal void Follow(Progress record)
    {
        source ??= GetComponent<AudioSource>();
        if (source is not null) source.volume = music ? record.sound1 : record.sound2;
    }
}
