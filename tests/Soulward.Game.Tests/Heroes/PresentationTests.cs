/*
 * Tests the shadow, the sound player and the watcher that turns towards the hero, each on bare
 * objects without the hero prefab or a floor. Shadow and LookAtPlayer do their work as frames run,
 * so those tests set up the objects, advance the driver and then read the transforms. PlaySound
 * acts at once, so the sound tests read the audio history straight after the call, with no frame
 * in between.
 */
using System.Numerics;
using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Rendering;
using Soulward.Engine.Services;
using Soulward.Game.Content.Sounds;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Heroes;

public sealed class PresentationTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with an empty
    /// scene and an empty audio history.
    /// </summary>
    private readonly GameRuntime _runtime;
    private readonly HeadlessDriver _drive;

    public PresentationTests()
    {
        _runtime = new GameRuntime(GameServices.ForTests(1, new MemoryLog()));
        _drive = new HeadlessDriver(_runtime);
    }

    [Fact]
    public void AShadowSitsDownLeftOfItsCasterAtDepthZeroOneSortingStepBehind()
    {
        var caster = _runtime.CreateObject("caster");
        caster.transform.position = new Vector3(2f, 3f, 5f);
        var renderer = caster.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "Front";
        renderer.sortingOrder = 7;
        var sprite = Sprite.Create(new Texture(2, 2, Color.White));
        renderer.sprite = sprite;
        var shadow = caster.AddComponent<Shadow>();
        shadow.ShadowColor = new Color(0f, 0f, 0f, 0.5f);

        // The shadow child does not exist until a frame has run, so looking it up has to wait for
        // this.
        _drive.Frames(1);

        var made = caster.transform.Find("shadow")!;
        var position = made.position;
        // The offset is 0.18 on both axes: 2 - 0.18 = 1.82 and 3 - 0.18 = 2.82. Depth is not
        // offset but set to 0, although the caster is at 5.
        Assert.Equal(1.82f, position.X, 5);
        Assert.Equal(2.82f, position.Y, 5);
        Assert.Equal(0f, position.Z, 5);
        var shadowRenderer = made.gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("Front", shadowRenderer.sortingLayerName);
        Assert.Equal(6, shadowRenderer.sortingOrder);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), shadowRenderer.color);
        Assert.Same(sprite, shadowRenderer.sprite);
    }

    [Fact]
    public void AShadowFollowsTheCastersFramesAndMoves()
    {
        var caster = _runtime.CreateObject("caster");
        var renderer = caster.AddComponent<SpriteRenderer>();
        caster.AddComponent<Shadow>();
        _drive.Frames(1);

        var next = Sprite.Create(new Texture(1, 1, Color.White));
        // Sprite and position change only after the shadow was made, so the second frame shows
        // whether it keeps copying or took them just once.
        renderer.sprite = next;
        caster.transform.position = new Vector3(-4f, 1f, 0f);
        _drive.Frames(1);

        var made = caster.transform.Find("shadow")!;
        Assert.Same(next, made.gameObject.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(-4.18f, made.position.X, 5);
        Assert.Equal(0.82f, made.position.Y, 5);
    }

    /// <summary>
    /// The zachem switch replaces the clip for "jump" alone; "sword" gives the same clip either
    /// way.
    /// </summary>
    [Theory]
    [InlineData("jump", false, "jump")]
    [InlineData("jump", true, "zachem")]
    [InlineData("sword", false, "sword")]
    [InlineData("sword", true, "sword")]
    public void PlaySoundPicksTheClipByNameAndTheAlternateJumpWhenSwitchedOn(string name, bool zachem, string expectedClip)
    {
        var sounds = MakeSounds();
        sounds.zachem = zachem;

        sounds.PlaySound(name);

        // Single also fails on a second playback, so the alternate clip must replace the normal
        // one and not play on top of it.
        var played = Assert.Single(_runtime.Audio().History);
        Assert.Equal(expectedClip, played.ClipName);
        Assert.True(played.OneShot);
    }

    [Fact]
    public void SwitchingTheAlternateJumpOffRestoresTheNormalOne()
    {
        var sounds = MakeSounds();
        sounds.zachem = true;
        sounds.PlaySound("jump");
        sounds.zachem = false;
        sounds.PlaySound("jump");

        Assert.Equal(["zachem", "jump"], _runtime.Audio().History.Select(p => p.ClipName));
    }

    /// <summary>
    /// Names must match exactly, including case: "jump" plays, while "Jump" is ignored without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Jump")]
    [InlineData("atack")]
    public void PlaySoundWithAnyOtherNameIsSilent(string name)
    {
        var sounds = MakeSounds();

        sounds.PlaySound(name);

        Assert.Empty(_runtime.Audio().History);
        Assert.False(sounds.audioSrc!.isPlaying);
    }

    [Fact]
    public void RepeatedSoundsOverlapInsteadOfCuttingEachOtherOff()
    {
        var sounds = MakeSounds();
        sounds.PlaySound("sword");
        sounds.PlaySound("sword");

        // No frame passes between the two calls, so the first voice is still active and both must
        // be listed for the one source.
        Assert.Equal(2, _runtime.Audio().Voices.Count(v => v.Source == sounds.audioSrc));
    }

    [Fact]
    public void AWatcherLeftOfTheHeroFacingLeftTurnsRightAtOnce()
    {
        var hero = _runtime.CreateObject("hero");
        hero.transform.position = new Vector3(3f, 0f, 0f);
        var watcher = _runtime.CreateObject("watcher");
        var shadow = _runtime.CreateObject("shadow", watcher.transform);
        shadow.transform.localPosition = new Vector3(-0.18f, -0.18f, 0f);
        // The mirrored scale and facingRight = false have to agree, since a turn changes both: the
        // scale goes from -1 to 1 and the flag to true. The shadow's local X changes sign with
        // them, while its Y stays.
        watcher.transform.localScale = new Vector3(-1f, 1f, 1f);
        var look = watcher.AddComponent<LookAtPlayer>();
        look.player = hero.transform;
        look.facingRight = false;
        look.shadow = shadow;

        _drive.Frames(1);

        Assert.True(look.facingRight);
        Assert.Equal(1f, watcher.transform.localScale.X);
        Assert.Equal(0.18f, shadow.transform.localPosition.X, 5);
        Assert.Equal(-0.18f, shadow.transform.localPosition.Y, 5);
    }

    [Fact]
    public void AWatcherTurnsEachTimeTheHeroPassesItAndStaysPutOtherwise()
    {
        var hero = _runtime.CreateObject("hero");
        hero.transform.position = new Vector3(5f, 0f, 0f);
        var watcher = _runtime.CreateObject("watcher");
        var look = watcher.AddComponent<LookAtPlayer>();
        look.player = hero.transform;

        _drive.Frames(1);
        _drive.Frames(1);
        Assert.True(look.facingRight);

        hero.transform.position = new Vector3(-5f, 0f, 0f);
        _drive.Frames(1);
        Assert.False(look.facingRight);
        Assert.Equal(-1f, watcher.transform.localScale.X);
        // One more frame with the hero still on the left shows that the watcher turns once and
        // does not flip back.
        _drive.Frames(1);
        Assert.False(look.facingRight);
    }

    [Fact]
    public void AtEqualXTheWatcherTurnsOnEveryFrame()
    {
        // Both objects stay at the default position, so their X values are equal and neither
        // facing settles the watcher. It starts facing right and turns in each frame, giving
        // false, true, false.
        var hero = _runtime.CreateObject("hero");
        var look = _runtime.CreateObject("watcher").AddComponent<LookAtPlayer>();
        look.player = hero.transform;

        var seen = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            _drive.Frames(1);
            seen.Add(look.facingRight);
        }

        Assert.Equal([false, true, false], seen);
    }

    /// <summary>
    /// Wires a PlayerSounds by hand with the shared hero clips and its own audio source. The field
    /// zachemm takes the alternate clip, while zachem is the switch that selects it, so the two
    /// must not be confused.
    /// </summary>
    private PlayerSounds MakeSounds()
    {
        var go = _runtime.CreateObject("hero");
        var source = go.AddComponent<AudioSource>();
        var clips = _runtime.Shared<HeroSounds>();
        var sounds = go.AddComponent<PlayerSounds>();
        sounds.jump = clips.Jump;
        sounds.sword = clips.Sword;
        sounds.zachemm = clips.Zachem;
        sounds.audioSrc = source;
        return sounds;
    }
}
