using System.Collections;
using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Timing;
using Soulward.Game.Content;
using Soulward.Game.Heroes;

namespace Soulward.Game.State;

/// <summary>
/// Keeps the persistent object unique, carries the difficulty into each scene, hands the saved
/// hero class to the scene's hero and applies the saved volumes.
/// </summary>
public sealed class AllManager : Behaviour
{
    /// <summary>The store on the same object.</summary>
    public SaveManager ss = null!;

    /// <summary>0 easy, 1 normal. Normal until the first scene load copies the record's value.</summary>
    public int difficulty = 1;

    public GameObject[] musicObjects = Array.Empty<GameObject>();
    public GameObject[] soundObjects = Array.Empty<GameObject>();

    /// <summary>The hero of the current scene, if it has one.</summary>
    public Player? player;

    private readonly List<VolumeFollower> _followers = new();

    protected override void Awake()
    {
        StartRoutine(change());
        DontDestroyOnLoad(gameObject);
        // Loading the first scene again brings a second copy; the one that was there first wins.
        if (FindAll<AllManager>().Count > 1) Destroy(gameObject);
    }

    protected override void OnSceneLoaded()
    {
        difficulty = ss.state.difficulty;
        musicObjects = FindAllWithTag(Tags.Music);
        soundObjects = FindAllWithTag(Tags.Sounds);
        // The new scene's own sources take the saved volumes as it opens: a game muted in the
        // menu must not play the next scene, or the menu again, at the volume it was built with.
        ApplyVolumes();
        player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        if (player is not null) player.playerClass = ss.state.playerClass;
    }

    /// <summary>Applies the saved volumes again (bound to a control).</summary>
    public void UpdateAudio() => StartRoutine(change());

    private IEnumerator change()
    {
        yield return Wait.Seconds(0.1f);
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        SetVolume(musicObjects, ss.state.sound1);
        SetVolume(soundObjects, ss.state.sound2);
        // Every other source in the scene (the hero's, the enemies', the effects') follows too.
        Runtime.FindAll(_followers);
        foreach (var follower in _followers) follower.Follow(ss.state);
        _followers.Clear();
    }

    private static void SetVolume(GameObject[] objects, float volume)
    {
        foreach (var go in objects)
        {
            var source = go.Exists() ? go.GetComponent<AudioSource>() : null;
            if (source is not null) source.volume = volume;
        }
    }
}
