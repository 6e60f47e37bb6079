/*
 * Checks how animator parameters steer transitions and how misuse is reported. Each test builds a
 * small controller, spawns an animator with it and sets or reads parameters, stepping a headless
 * driver where a transition has to be evaluated. The captured log matters as much as the state:
 * correct use must leave it empty, and a repeated mistake must write a single line.
 */
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Animation;

/// <summary>Parameters, the conditions that read them, and what a wrong name or kind does.</summary>
public class AnimatorParameterTests
{
    private const float Frame = AnimatorSetup.Frame;

    private static Animator Spawn(GameRuntime rt, AnimatorController controller) => AnimatorSetup.Spawn(rt, controller);

    /// <summary>
    /// Each row gives the parameter type, the condition, its threshold, the value set and whether
    /// the state should change. Greater and Less are strict: an Int of 2 against a threshold of 2
    /// satisfies neither.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 0f, -1f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Equals, 1f, 1f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.NotEqual, 1f, 1f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.NotEqual, 1f, 0.25f, true)]
    public void ConditionsCompareTheirParameter(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool switches)
    {
        var c = new AnimatorController().AddParameter("p", type);
        var a = c.AddState("A");
        // The transition carries this one condition and no exit time, so the condition alone
        // decides whether A gives way to B.
        a.AddTransition(c.AddState("B")).AddCondition(mode, threshold, "p");

        var rt = TestRuntime.Create(out var log);
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        // Enters A while the parameter still has its default, so a later change of state follows
        // from the value set below.
        drive.Frames(1);
        // The row holds its value as a float whatever the type, so it is converted here. A trigger
        // can only be set, not given false, so a value of 0 leaves it untouched.
        switch (type)
        {
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0f); break;
            case AnimatorParameterType.Trigger: if (value != 0f) animator.SetTrigger("p"); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetFloat("p", value); break;
        }
        // A single frame must be enough for the new value to be seen and the transition taken.
        drive.Frames(1);
        Assert.Equal(switches, animator.IsInState("B"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ParametersStartAtTheirDefaultsAndReadBack()
    {
        // Defaults that differ from false and 0, so a parameter that ignored its default would
        // show.
        var c = new AnimatorController().AddBool("open", true).AddInt("num", 3).AddFloat("hp", 40f);
        c.AddState("A");
        var rt = TestRuntime.Create();
        var animator = Spawn(rt, c);
        // Read before a frame has run: defaults are in place once the animator has its controller.
        Assert.Equal((true, 3, 40f), (animator.GetBool("open"), animator.GetInteger("num"), animator.GetFloat("hp")));
        animator.SetBool("open", false);
        animator.SetInteger("num", -2);
        animator.SetFloat("hp", 7.5f);
        Assert.Equal((false, -2, 7.5f), (animator.GetBool("open"), animator.GetInteger("num"), animator.GetFloat("hp")));
    }

    [Fact]
    public void UnknownNamesAndWrongKindsWriteOneLineEachAndChangeNothing()
    {
        var c = new AnimatorController().AddTrigger("atk").AddBool("open");
        var idle = c.AddState("Idle");
        // Two broken transitions to the same state: one names a parameter that does not exist, the
        // other applies a numeric comparison to a Bool. Both must stay shut and be reported.
        idle.AddTransition(c.AddState("Never")).When("missing");
        idle.AddTransition(c.FindState("Never")!).WhenGreater("open", 0f);

        var rt = TestRuntime.Create(out var log);
        var drive = new HeadlessDriver(rt, Frame);
        var animator = Spawn(rt, c);
        drive.Frames(1);
        // Makes the same mistakes three times over, while the log below holds one line for each.
        // Failed reads must answer false rather than throw.
        for (var i = 0; i < 3; i++)
        {
            animator.SetTrigger("death");
            animator.SetBool("atk", true);
            animator.Play("Nowhere");
            Assert.False(animator.GetBool("nothing"));
            Assert.False(animator.IsInState("Elsewhere"));
            drive.Frames(1);
        }

        Assert.True(animator.IsInState("Idle"));
        // The lines stand in order of first occurrence: the controller's transitions were reported
        // before the loop, then come the calls in the order the loop makes them.
        Assert.Equal(
            new[]
            {
                "Animator controller 'Controller': transition Idle -> Never uses unknown parameter 'missing'; it will not fire",
                "Animator controller 'Controller': transition Idle -> Never tests Bool parameter 'open' with Greater; it will not fire",
                "Animator on 'Boss': no parameter named 'death'",
                "Animator on 'Boss': parameter 'atk' is a Trigger, not a Bool",
                "Animator on 'Boss': no state named 'Nowhere'",
                "Animator on 'Boss': no parameter named 'nothing'",
                "Animator on 'Boss': no state named 'Elsewhere'",
            },
            log.Lines);
        // The rejected SetBool must not have set the trigger through the back door.
        Assert.False(animator.IsTriggerSet("atk"));
    }

    [Fact]
    public void AnAnimatorWithoutAControllerSaysSoOnceAndOtherwiseDoesNothing()
    {
        var rt = TestRuntime.Create(out var log);
        var drive = new HeadlessDriver(rt, Frame);
        var animator = rt.CreateObject("Panel").AddComponent<Animator>();
        // Two calls and three frames all meet the missing controller, yet they share one log line,
        // and no state is ever entered.
        animator.SetBool("Open", true);
        animator.Play("Open");
        drive.Frames(3);
        Assert.Null(animator.currentStateName);
        Assert.Equal(new[] { "Animator on 'Panel' has no controller" }, log.Lines);
    }
}
