/*
 * Checks how an Animator moves between the states of an AnimatorController, frame by frame. The
 * timing tests build a controller, spawn an animator for it on a test runtime and let
 * HeadlessDriver run a counted number of 1/64 s frames, changing parameters in between. The first
 * frame only enters the default state, the first one added, at time 0, so the clip has advanced
 * one frame less than was driven. Small state behaviours nested in the class count entries,
 * updates and exits, or act on entry to provoke further switches.
 */
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// Clip lengths turn into whole frame counts at this step: 0.25 s is 16 frames and 0.125 s is
    /// 8, which the counts passed to the driver rely on.
    /// </summary>
    private const float Frame = AnimatorSetup.Frame;

    private static Animator Spawn(GameRuntime rt, AnimatorController controller, string name = "Boss") => AnimatorSetup.Spawn(rt, controller, name);

    /// <summary>
    /// Clips share one name because the tests tell states apart by state name; just the length,
    /// which exit times are measured against, and the loop flag matter.
    /// </summary>
    private static AnimationClip Clip(float length, bool loop = false) => new("c") { length = length, loop = loop };

    /// <summary>Idle --atk--> Attack (0.25 s) --exit time 1--> Idle; Attack counts its entries.</summary>
    private static AnimatorController AttackController()
    {
        var c = new AnimatorController("hero").AddTrigger("atk");
        var idle = c.AddState("Idle");
        var attack = c.AddState("Attack", Clip(0.25f));
        attack.AddBehaviour<EntryCounter>();
        idle.AddTransition(attack).When("atk");
        attack.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    /// <summary>
    /// Frame 1 enters Idle and frame 2 takes the trigger into Attack. The 120 frames after that are
    /// far more than the 16 Attack needs, so a trigger not cleared by its transition would send
    /// Idle back to Attack and raise Enters above 1.
    /// </summary>
    [Fact]
    public void ATriggerSetBeforeItsTransitionIsConsumedOnce()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, AttackController());
        drive.Frames(1);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("atk");
        drive.Frames(1);
        Assert.True(animator.IsInState("Attack"));
        Assert.False(animator.IsTriggerSet("atk"));

        drive.Frames(120);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(1, animator.GetBehaviour<EntryCounter>()!.Enters);
    }

    /// <summary>
    /// A waiting trigger outlives the state it was set in. After 8 of Attack's 16 frames it is
    /// still set; the next 8 bring Idle back, one more frame uses it for the second entry, and that
    /// Attack also ends within the 40 frames.
    /// </summary>
    [Fact]
    public void ATriggerNoTransitionUsesStaysSetUntilOneDoesOrItIsReset()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, AttackController());
        var counter = animator.GetBehaviour<EntryCounter>()!;
        drive.Frames(1);
        animator.SetTrigger("atk");
        drive.Frames(1);

        // Attack has no transition on "atk": the trigger waits and fires once Idle is back.
        animator.SetTrigger("atk");
        drive.Frames(8);
        Assert.True(animator.IsTriggerSet("atk"));
        drive.Frames(40);
        Assert.Equal(2, counter.Enters);
        Assert.False(animator.IsTriggerSet("atk"));

        drive.Frames(40);
        Assert.True(animator.IsInState("Idle"));
        // The third Attack starts here. Another trigger is set and withdrawn while it plays, so
        // nothing is waiting when Idle returns and Enters stays at 3.
        animator.SetTrigger("atk");
        drive.Frames(1);
        animator.SetTrigger("atk");
        animator.ResetTrigger("atk");
        drive.Frames(60);
        Assert.Equal(3, counter.Enters);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// Play acts at once, so the counters are read right after it with no frame driven, while a
    /// trigger needs a frame. Entering the current state again counts in full: Play("Hit") during
    /// Hit gives one exit and one entry, and so does the self-transition on "again".
    /// </summary>
    [Fact]
    public void AStateBehaviourRunsItsEntryOnEveryEntryAndEachAnimatorHasItsOwnCopy()
    {
        var c = new AnimatorController().AddTrigger("hit").AddTrigger("again");
        var idle = c.AddState("Idle");
        var hit = c.AddState("Hit", Clip(1f));
        // The returned instance stays with the controller as a template. Its count must remain 0,
        // because animators run their own copies.
        var template = hit.AddBehaviour<EntryCounter>();
        idle.AddTransition(hit).When("hit");
        hit.AddTransition(hit).When("again");

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        var other = Spawn(rt, c, "Other");
        var counter = animator.GetBehaviour<EntryCounter>()!;
        drive.Frames(1);

        animator.SetTrigger("hit");
        drive.Frames(10);
        Assert.Equal((1, 0), (counter.Enters, counter.Exits));
        Assert.True(counter.Updates > 0);

        // Play restarts the state that is already playing.
        animator.Play("Hit");
        Assert.Equal((2, 1), (counter.Enters, counter.Exits));
        Assert.Equal(0f, animator.normalizedTime);
        drive.Frames(4);

        animator.SetTrigger("again");
        drive.Frames(1);
        Assert.Equal((3, 2), (counter.Enters, counter.Exits));

        // Leaving for Idle makes the third exit and coming back makes the fourth entry, with no
        // frame between them.
        animator.Play("Idle");
        animator.Play("Hit");
        Assert.Equal((4, 3), (counter.Enters, counter.Exits));

        Assert.Equal(0, other.GetBehaviour<EntryCounter>()!.Enters);
        Assert.NotSame(template, counter);
        Assert.Equal(0, template.Enters);
    }

    /// <summary>
    /// Frame 1 enters Idle, whose behaviour sets "11"; frame 2 moves to A. Eight frames finish the
    /// 0.125 s clip and enter Idle again, where the behaviour now sets "12", so the next frame goes
    /// to B. The switch comes a frame after the entry, which is why Idle can be observed both
    /// times.
    /// </summary>
    [Fact]
    public void ABehaviourCanFireATriggerOnEntryAndTheTransitionTakesItNextFrame()
    {
        var c = new AnimatorController().AddTrigger("11").AddTrigger("12");
        var idle = c.AddState("Idle");
        var a = c.AddState("A", Clip(0.125f));
        var b = c.AddState("B", Clip(0.125f));
        idle.AddBehaviour(new PickTrigger { names = new[] { "11", "12" } });
        idle.AddTransition(a).When("11");
        idle.AddTransition(b).When("12");
        a.AddTransition(idle).WithExitTime(1f);
        b.AddTransition(idle).WithExitTime(1f);

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        drive.Frames(1);
        Assert.True(animator.IsInState("Idle"));
        drive.Frames(1);
        Assert.True(animator.IsInState("A"));
        drive.Frames(8);
        Assert.True(animator.IsInState("Idle"));
        drive.Frames(1);
        Assert.True(animator.IsInState("B"));
    }

    /// <summary>
    /// The frames argument is the clip's 32 frames divided by the product of both speeds: 2 and 2
    /// give 32 / 4 = 8. One frame before the end normalizedTime is (frames - 1) / frames, 31/32 in
    /// the first case, and the state must still be A.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 32)]
    [InlineData(2f, 1f, 16)]
    [InlineData(1f, 0.5f, 64)]
    [InlineData(2f, 2f, 8)]
    public void AnExitTimeOfOneSwitchesOnTheFrameTheClipEnds(float animatorSpeed, float stateSpeed, int frames)
    {
        var c = new AnimatorController();
        var a = c.AddState("A", Clip(0.5f), stateSpeed);
        var b = c.AddState("B");
        a.AddTransition(b).WithExitTime(1f);

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        animator.speed = animatorSpeed;
        drive.Frames(1); // enters A at time 0
        drive.Frames(frames - 1);
        Assert.True(animator.IsInState("A"));
        Assert.Equal((frames - 1) / (float)frames, animator.normalizedTime, 5);
        drive.Frames(1);
        Assert.True(animator.IsInState("B"));
    }

    /// <summary>
    /// On a looping clip an exit time of 0.5 comes round once per pass, at 0.5, 1.5 and so on,
    /// since normalizedTime keeps counting past 1. "go" is set at 0.75, after the first crossing,
    /// so the transition waits for 1.5 although its condition is already true.
    /// </summary>
    [Fact]
    public void AnExitTimeBelowOneCountsOnlyInTheFrameThatCrossesIt()
    {
        var c = new AnimatorController().AddBool("go");
        var a = c.AddState("A", Clip(1f, loop: true));
        var b = c.AddState("B");
        a.AddTransition(b).WithExitTime(0.5f).When("go");

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        animator.speed = 4f; // 1/16 of a pass per frame
        // One frame enters A and 12 more reach 12/16 = 0.75.
        drive.Frames(1 + 12);
        Assert.Equal(0.75f, animator.normalizedTime);

        animator.SetBool("go", true);
        drive.Frames(11); // 1.4375: the next crossing point, 1.5, is still ahead
        Assert.True(animator.IsInState("A"));
        drive.Frames(1);  // 1.5
        Assert.True(animator.IsInState("B"));
    }

    /// <summary>
    /// Zero still needs a frame of its own: the frame that enters A does not also leave it. The
    /// clip is 64 frames long, so its end cannot be what causes the switch.
    /// </summary>
    [Fact]
    public void AnExitTimeOfZeroLeavesOnTheFirstFrameAfterEntry()
    {
        var c = new AnimatorController();
        var a = c.AddState("A", Clip(1f, loop: true));
        c.AddState("B");
        a.AddTransition(c.FindState("B")!).WithExitTime(0f);

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        drive.Frames(1);
        Assert.True(animator.IsInState("A"));
        drive.Frames(1);
        Assert.True(animator.IsInState("B"));
    }

    /// <summary>
    /// The second "hit" arrives while Hit is playing. With toSelf it restarts the state, giving 2
    /// entries, and is used up. Without it the transition is passed over, entries stay at 1 and the
    /// trigger remains set because nothing consumed it.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void AnyStateTransitionsLeaveEveryStateAndRestartTheirTargetOnlyIfAllowed(bool toSelf, int hitEntries)
    {
        var c = new AnimatorController().AddTrigger("hit").AddTrigger("walk");
        var idle = c.AddState("Idle");
        var walk = c.AddState("Walk", Clip(1f, loop: true));
        var hit = c.AddState("Hit", Clip(1f, loop: true));
        hit.AddBehaviour<EntryCounter>();
        idle.AddTransition(walk).When("walk");
        walk.AddTransition(idle).When("hit"); // the any-state transition is tried first
        c.AddAnyStateTransition(hit).When("hit").canTransitionToSelf = toSelf;

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        drive.Frames(1);
        animator.SetTrigger("walk");
        drive.Frames(1);
        Assert.True(animator.IsInState("Walk"));

        animator.SetTrigger("hit");
        drive.Frames(1);
        Assert.True(animator.IsInState("Hit"));

        animator.SetTrigger("hit");
        drive.Frames(5);
        Assert.True(animator.IsInState("Hit"));
        Assert.Equal(hitEntries, animator.GetBehaviour<EntryCounter>()!.Enters);
        Assert.Equal(!toSelf, animator.IsTriggerSet("hit"));
    }

    /// <summary>
    /// Nine frames leave both animators at 8/64 = 0.125; the clip is 1 s long, so normalizedTime
    /// equals seconds. During the 30 frozen frames menu goes on to 0.125 + 30/64 = 0.59375. The
    /// trigger on game is held unused and acts on the first frame once time runs again.
    /// </summary>
    [Fact]
    public void TimeScaleZeroFreezesGameTimeAnimatorsButNotUnscaledOnes()
    {
        var c = new AnimatorController().AddTrigger("go");
        var a = c.AddState("A", Clip(1f, loop: true));
        a.AddTransition(c.AddState("B")).When("go");

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var game = Spawn(rt, c);
        var menu = Spawn(rt, c, "Menu");
        menu.updateMode = AnimatorUpdateMode.UnscaledTime;
        drive.Frames(9);
        var frozenAt = game.normalizedTime;

        rt.Time.timeScale = 0f;
        game.SetTrigger("go");
        drive.Frames(30);
        Assert.Equal(frozenAt, game.normalizedTime);
        Assert.True(game.IsInState("A"));
        Assert.Equal(frozenAt + 30 * Frame, menu.normalizedTime, 5);

        rt.Time.timeScale = 1f;
        drive.Frames(1);
        Assert.True(game.IsInState("B"));
    }

    /// <summary>
    /// When deactivated, the animator is one frame into Attack with "angry" true. By default waking
    /// starts over, in Idle with the bool back at false. With keepAnimatorStateOnDisable both
    /// survive, and the single frame after waking leaves Attack well short of its 16.
    /// </summary>
    [Theory]
    [InlineData(false, "Idle", false)]
    [InlineData(true, "Attack", true)]
    public void DeactivationReturnsToTheDefaultStateUnlessToldToKeepIt(bool keep, string stateAfter, bool boolAfter)
    {
        var c = AttackController().AddBool("angry");
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        animator.keepAnimatorStateOnDisable = keep;
        drive.Frames(1);
        animator.SetBool("angry", true);
        animator.SetTrigger("atk");
        drive.Frames(2);

        animator.gameObject.SetActive(false);
        drive.Frames(3);
        animator.gameObject.SetActive(true);
        drive.Frames(1);
        Assert.True(animator.IsInState(stateAfter));
        Assert.Equal(boolAfter, animator.GetBool("angry"));
    }

    /// <summary>
    /// A and B send each other on from OnStateEnter, so without a limit the first entry would never
    /// settle. The animator has to break the chain, still be in some state, and log one line
    /// although two frames are driven.
    /// </summary>
    [Fact]
    public void ABehaviourThatKeepsSwitchingOnEntryIsStoppedWithOneLine()
    {
        var c = new AnimatorController();
        var a = c.AddState("A");
        var b = c.AddState("B");
        a.AddBehaviour(new PlayOnEnter { target = "B" });
        b.AddBehaviour(new PlayOnEnter { target = "A" });

        var rt = TestRuntime.Create(out var log);
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        drive.Frames(2);
        Assert.NotNull(animator.currentStateName);
        Assert.Single(log.Lines);
        Assert.StartsWith("Animator on 'Boss': states keep switching on entry", log.Lines[0]);
    }

    /// <summary>
    /// The final count of 2 is state A plus parameter "go", so the refused calls must leave neither
    /// a state nor a parameter behind. Names are shared between parameter kinds: a bool cannot
    /// reuse a trigger's name.
    /// </summary>
    [Fact]
    public void BadAuthoringIsRefusedWithAClearMessage()
    {
        var c = new AnimatorController("boss").AddTrigger("go");
        var a = c.AddState("A");
        var foreign = new AnimatorController("other").AddState("X");

        Assert.Contains("already has a parameter named 'go'", Assert.Throws<ArgumentException>(() => c.AddBool("go")).Message);
        Assert.Contains("already has a state named 'A'", Assert.Throws<ArgumentException>(() => c.AddState("A")).Message);
        Assert.Contains("belongs to controller 'other'", Assert.Throws<ArgumentException>(() => a.AddTransition(foreign)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.AddTransition(a).WithExitTime(-1f));
        Assert.Equal(2, c.states.Count + c.parameters.Count);
    }

    /// <summary>
    /// Nothing resets the counts, so they cover the whole life of the copy; read them through an
    /// animator's GetBehaviour, not from the template.
    /// </summary>
    private sealed class EntryCounter : StateMachineBehaviour
    {
        public int Enters, Updates, Exits;

        public override void OnStateEnter(Animator animator) => Enters++;

        public override void OnStateUpdate(Animator animator) => Updates++;

        public override void OnStateExit(Animator animator) => Exits++;
    }

    /// <summary>
    /// Sets the next of its names on each entry and wraps round: two names give index 0, 1, 0, 1.
    /// The array must be filled before the first entry, because a remainder by the length of an
    /// empty one throws.
    /// </summary>
    private sealed class PickTrigger : StateMachineBehaviour
    {
        public string[] names = Array.Empty<string>();
        private int _next;

        public override void OnStateEnter(Animator animator) => animator.SetTrigger(names[_next++ % names.Length]);
    }

    private sealed class PlayOnEnter : StateMachineBehaviour
    {
        public string target = "";

        public override void OnStateEnter(Animator animator) => animator.Play(target);
    }
}
