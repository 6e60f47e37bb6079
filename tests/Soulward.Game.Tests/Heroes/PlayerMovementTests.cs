/*
 * Checks how stick input turns into the hero's velocity, facing, flags, jumps, swimming, parenting
 * and sounds. Each test builds a HeroFixture, adds planks, water or platforms, sets the stick,
 * advances the driver and then reads the player, its body or the audio history. Settling comes
 * before most input, because a ground jump needs a hero that already stands. Frame counts matter:
 * a single 1/60 s frame may hold no 0.02 s physics step, while two frames hold at least one.
 */
using System.Numerics;
using Soulward.Engine.Audio;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Heroes;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// The rows pin both limits: down is strict, so exactly -0.4 does not count, while up is
    /// inclusive, so exactly 0.2 does. The fixture's zero dead zone lets these values through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-0.41f, true, false, 180f)]
    [InlineData(-0.4f, false, false, 0f)]
    [InlineData(-0.3f, false, false, 0f)]
    [InlineData(0f, false, false, 0f)]
    [InlineData(0.19f, false, false, 0f)]
    [InlineData(0.2f, false, true, 0f)]
    public void TheStickSetsDownBelowMinus04AndUpFrom02AndThePlankFollows(float vertical, bool down, bool up, float plankOffset)
    {
        var f = new HeroFixture();
        // The plank spans x = 8 to 12, well away from the hero at 0, so its offset must follow the
        // flag and not any contact.
        var plank = f.Plank(x: 10f, topY: 2.5f);
        f.Settle();

        f.SetStick(0f, vertical);
        f.Drive.Frames(2);

        Assert.Equal(down, f.Player.goDown);
        Assert.Equal(up, f.Player.goUp);
        Assert.Equal(plankOffset, plank.effector!.rotationalOffset);
    }

    [Fact]
    public void AtRestTheHeroStaysStillFacesRightAndSetsNoFlags()
    {
        var f = new HeroFixture();
        f.Settle();
        var before = f.Position;

        f.Drive.Step(1f);

        Assert.Equal(before.X, f.Position.X, 3);
        Assert.Equal(0f, f.Body.velocity.X);
        Assert.True(f.Player.FacingRight);
        Assert.True(f.Hero.transform.localScale.X > 0f);
        Assert.False(f.Player.goDown);
        Assert.False(f.Player.goUp);
    }

    [Fact]
    public void HorizontalSpeedFollowsTheStickDirectly()
    {
        var f = new HeroFixture();
        f.Settle();

        f.SetStick(0.5f, 0f);
        f.Drive.Frames(2);

        Assert.Equal(0.5f * HeroPrefab.Speed, f.Body.velocity.X, 3);
        var x = f.Position.X;
        f.Drive.Step(1f);
        // The distance covered in one second is checked as well, since a correct velocity alone
        // would not prove that the hero really moves at that rate.
        Assert.InRange(f.Position.X - x, 0.5f * HeroPrefab.Speed - 0.1f, 0.5f * HeroPrefab.Speed + 0.1f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    public void HoldingUpOnTheGroundJumpsEachLandingOnlyWithExtraJumps(int extraJumpsValue, int expectedTakeoffs)
    {
        var f = new HeroFixture();
        f.Player.extraJumpsValue = extraJumpsValue;
        f.Settle();
        // The settled height, not a constant, is the base for both the takeoff threshold and the
        // apex.
        var floorY = f.Position.Y;

        f.SetStick(0f, 1f);
        var takeoffs = 0;
        var wasUp = false;
        var apex = floorY;
        for (var i = 0; i < f.Drive.FramesFor(3.2f); i++)
        {
            f.Drive.Frames(1);
            apex = MathF.Max(apex, f.Position.Y);
            var up = f.Position.Y > floorY + 0.5f;
            // Counts only the frame that first passes 0.5 above rest, so one flight counts once
            // however many frames it lasts; coming back below that height arms the next count.
            if (up && !wasUp) takeoffs++;
            wasUp = up;
        }

        Assert.Equal(expectedTakeoffs, takeoffs);
        // The sound must play once for each takeoff, and not at all when no jump happens.
        Assert.Equal(expectedTakeoffs, f.Runtime.Audio().CountPlayed("jump"));
        if (expectedTakeoffs == 0) Assert.Equal(floorY, apex, 2);
        // The jump is tuned to the room grid: the feet clear a 3-unit step, not 3.5.
        else Assert.InRange(apex - floorY, 3f, 3.3f);
    }

    [Fact]
    public void AJumpSetsTheUpwardVelocityAndStopsTheRunUntilTheNextPhysicsStep()
    {
        var f = new HeroFixture();
        f.Player.extraJumpsValue = 1;
        f.Settle();
        f.SetStick(1f, 0f);
        f.Drive.Frames(3);

        f.SetStick(1f, 1f);
        f.Drive.Frames(1);

        // The exact match needs the jump to be written after this frame's physics. A step run
        // after it would have taken gravity off Y and put the run speed back into X.
        Assert.Equal(new Vector2(0f, HeroPrefab.JumpForce), f.Body.velocity);
        f.Drive.Frames(2);
        // The stick is a vector of length at most 1, so diagonal "up-right" runs a little slower.
        Assert.Equal(f.Stick.Horizontal * HeroPrefab.Speed, f.Body.velocity.X, 3);
        // Guards the check above, which would also pass if the stick and the speed were both zero.
        Assert.True(f.Body.velocity.X > 0f);
    }

    [Fact]
    public void TheJumpSoundWaitsWhileTheGatingSourceIsStillPlaying()
    {
        var f = new HeroFixture();
        f.Player.extraJumpsValue = 1;
        f.Settle();
        // The jump sound is held back by the source that pSoundsJump refers to, so the test keeps
        // that one busy. It plays the sword clip there, which leaves the count of "jump" at zero.
        var gate = f.Player.pSoundsJump.audioSrc!;
        gate.PlayOneShot(f.Player.pSounds.sword);
        Assert.True(gate.isPlaying);

        f.SetStick(0f, 1f);
        f.Drive.Frames(1);

        // Only the sound is held back; the jump itself must still happen.
        Assert.True(f.Body.velocity.Y > 0f);
        Assert.Equal(0, f.Runtime.Audio().CountPlayed("jump"));
    }

    [Theory]
    [InlineData(true, 0.9f, true)]
    [InlineData(false, 2f, false)]
    public void HoldingUpSwimsAtHalfTheJumpSpeedInWaterAndNothingMovesInTheAir(bool inWater, float gravityScale, bool swims)
    {
        // High above the floor so the hero is airborne either way; the water surrounds it or not.
        var f = new HeroFixture(heroX: 0f, heroY: 8f);
        if (inWater) f.Water(new Vector2(-3f, 4f), new Vector2(3f, 12f));
        // Two frames hold at least one physics step, which the body needs to meet the water
        // trigger before the stroke is tried.
        f.Drive.Frames(2);

        f.SetStick(0f, 1f);
        f.Drive.Frames(1);

        Assert.Equal(inWater, f.Player.IsInWater);
        Assert.Equal(gravityScale, f.Body.gravityScale);
        // The stroke replaces the whole velocity, so the sinking speed gained in the first two
        // frames must not show in it. In the air the same input leaves the hero falling.
        if (swims) Assert.Equal(new Vector2(0f, HeroPrefab.JumpForce / 2f), f.Body.velocity);
        else Assert.True(f.Body.velocity.Y < 0f, "no jump and no stroke in the air");
    }

    [Fact]
    public void SwimmingUpAndOutOfThePoolRestoresLandGravity()
    {
        var f = new HeroFixture(heroX: 0f, heroY: 0.8f);
        f.Water(new Vector2(-3f, 0f), new Vector2(3f, 3f));
        f.Drive.Frames(5);
        Assert.True(f.Player.IsInWater);
        Assert.Equal(0.9f, f.Body.gravityScale);

        f.SetStick(0f, 1f);
        f.Drive.Step(1.5f);
        f.SetStick(0f, 0f);
        // Stops on the first frame out of the water, because with the stick released the hero
        // could fall back in. The limit of 120 frames, 2 s, makes a hero that never gets out fail
        // the assertion below instead of looping forever.
        for (var i = 0; i < 120 && f.Player.IsInWater; i++) f.Drive.Frames(1);

        Assert.False(f.Player.IsInWater);
        Assert.Equal(2f, f.Body.gravityScale);
    }

    [Fact]
    public void InWaterThereIsNoGroundJumpEvenStandingOnTheBottom()
    {
        var f = new HeroFixture();
        f.Player.extraJumpsValue = 1;
        f.Water(new Vector2(-3f, 0f), new Vector2(3f, 3f));
        // Settling also asserts that the hero is grounded, so with extraJumpsValue at 1 the water
        // is the one thing left to prevent a ground jump.
        f.Settle();

        f.SetStick(0f, 1f);
        f.Drive.Frames(1);

        // Half the jump force marks this as a swimming stroke; a ground jump would give the full
        // force and play the sound.
        Assert.Equal(HeroPrefab.JumpForce / 2f, f.Body.velocity.Y);
        Assert.Equal(0, f.Runtime.Audio().CountPlayed("jump"));
    }

    [Fact]
    public void ReversingTheStickFlipsTheHeroAndItsShadowKeepsToTheSameSide()
    {
        var f = new HeroFixture();
        f.Settle();
        var shadow = f.Hero.transform.Find("shadow")!;
        Assert.True(f.Player.FacingRight);

        f.SetStick(-1f, 0f);
        f.Drive.Frames(2);

        Assert.False(f.Player.FacingRight);
        Assert.Equal(-1f, f.Hero.transform.localScale.X);
        // The shadow is the mirrored picture, still cast down-left of the hero.
        Assert.True(shadow.lossyScale.X < 0f);
        Assert.Equal(f.Position.X - 0.18f, shadow.position.X, 4);
        Assert.Equal(f.Position.Y - 0.18f, shadow.position.Y, 4);

        f.SetStick(0f, 0f);
        // Centring the stick must keep the last facing, so a hero that stops after running left
        // still looks left.
        f.Drive.Frames(3);
        Assert.False(f.Player.FacingRight);

        f.SetStick(0.3f, 0f);
        f.Drive.Frames(2);
        Assert.True(f.Player.FacingRight);
        Assert.Equal(1f, f.Hero.transform.localScale.X);
    }

    [Fact]
    public void FlipNegatesTheXOfAnAuthoredShadowsLocalPosition()
    {
        var f = new HeroFixture();
        var authored = f.Runtime.CreateObject("blob", f.Hero.transform);
        authored.transform.localPosition = new Vector3(-0.18f, -0.3f, 0.5f);
        f.Player.shadow = authored;

        // Flip is called directly and no frame runs, so nothing but the flip can have moved the
        // shadow. With the parent's X scale going from 1 to -1, a local X of -0.18 must become
        // 0.18 to stay 0.18 to the left in the world.
        f.Player.Flip();

        Assert.Equal(new Vector3(0.18f, -0.3f, 0.5f), authored.transform.localPosition);
        Assert.Equal(-1f, f.Hero.transform.localScale.X);
    }

    [Fact]
    public void HoldingDownDropsTheHeroThroughAPlankAndHoldingUpClimbsThroughFromBelow()
    {
        var f = new HeroFixture(heroX: 0f, heroY: 3.4f);
        f.Player.extraJumpsValue = 1;
        f.Plank(x: 0f, topY: 2.5f);
        f.SetStick(0f, 0f);
        f.Drive.Step(0.75f);
        // Standing on the plank puts the centre at 2.5 + 0.75 = 3.25; on the floor it is 0.75,
        // which the range further down checks.
        Assert.InRange(f.Position.Y, 3.2f, 3.3f);

        f.SetStick(0f, -1f);
        f.Drive.Step(1f);
        f.SetStick(0f, 0f);
        f.Drive.Step(0.5f);
        Assert.InRange(f.Position.Y, 0.7f, 0.8f);

        f.SetStick(0f, 1f);
        // Up is held for just 3 frames to get a single jump. Its feet rise a little over 3 units,
        // enough to pass the plank's top at 2.5 and land on it.
        f.Drive.Frames(3);
        f.SetStick(0f, 0f);
        f.Drive.Step(1.5f);
        Assert.InRange(f.Position.Y, 3.2f, 3.3f);
    }

    [Fact]
    public void LandingOnAMovingPlatformAttachesTheHeroAndWalkingOffDetachesIt()
    {
        var f = new HeroFixture(heroX: 0f, heroY: 3.5f);
        var platform = f.Solid("Lift", new Vector2(0f, 2f), new Vector2(3f, 0.5f), tag: Tags.MovingPlat);
        var body = platform.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        f.SetStick(0f, 0f);
        f.Drive.Step(0.75f);
        Assert.Same(platform.transform, f.Hero.transform.parent);

        // Riding: the platform moves and the hero goes with it.
        var heroX = f.Position.X;
        // The hero gets no input here: as a child of the platform it is carried by the parent's
        // move alone.
        platform.transform.position += new Vector3(1f, 0f, 0f);
        f.Drive.Frames(2);
        Assert.Equal(heroX + 1f, f.Position.X, 2);

        f.SetStick(1f, 0f);
        // After the move the platform spans x = -0.5 to 2.5 with the hero near 1, so a second of
        // running takes it over the edge; the half second after that lets it land on the floor.
        f.Drive.Step(1f);
        f.SetStick(0f, 0f);
        f.Drive.Step(0.5f);
        Assert.Null(f.Hero.transform.parent);
        Assert.True(f.Player.IsGrounded);
    }

    [Fact]
    public void OrdinaryGroundNeverAdoptsTheHero()
    {
        var f = new HeroFixture();
        f.Settle();
        f.SetStick(1f, 0f);
        // The floor has the default tag, unlike the lift above, and walking on it renews the
        // contact at new places without changing the parent.
        f.Drive.Step(0.5f);

        Assert.Null(f.Hero.transform.parent);
    }

    [Fact]
    public void AtStartTheSwordBoxIsOffAndAFoundInteractionButtonIsHidden()
    {
        var f = new HeroFixture();
        var button = f.Runtime.CreateObject("contact");
        button.tag = Tags.ContactButton;
        // The button exists before the first frame, in time for the player to find it by its tag
        // as it starts.
        f.Drive.Frames(1);

        Assert.False(f.Player.swordBoxCollider!.enabled);
        Assert.Same(button, f.Player.contact);
        Assert.False(button.activeSelf);
        Assert.Same(f.Stick, f.Player.joystick);
    }

    [Fact]
    public void TheSpawnPointPutsTheHeroOnItself()
    {
        var f = new HeroFixture();
        var spawn = f.Runtime.CreateObject("PlayerSpawnpoint");
        spawn.transform.position = new Vector3(-7f, 4f, 2f);
        spawn.AddComponent<PlayerSpawnpoint>();

        f.Drive.Frames(1);

        // Y is left out because the hero, set 4 units above the floor, may already be falling.
        Assert.Equal(-7f, f.Position.X, 2);
        Assert.Equal(2f, f.Position.Z);
    }
}
