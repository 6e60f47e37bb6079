/*
 * Checks a Slider's value, its two events and its fill bar. Make places a slider and records every
 * onValueChanged call in a list, so a test can check both the values and how often the listener
 * ran. The later tests add a ValueCommitted listener and cover CommitOnRelease, which holds a
 * drag's commits back until the drag ends. Pointer positions map to values along the bar from x =
 * 200 to x = 600.
 */
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

public class SliderTests
{
    private static (Slider slider, List<float> calls) Make(UiFixture ui)
    {
        // 400 px wide, from x = 200 to 600.
        var slider = ui.Add<Slider>("s", 400, 100, 400, 40);
        var calls = new List<float>();
        slider.onValueChanged.AddListener(calls.Add);
        return (slider, calls);
    }

    [Fact]
    public void ChangeCallsTheListenerOnceAndTheSameValueNotAgain()
    {
        var ui = new UiFixture();
        var (slider, calls) = Make(ui);

        slider.value = 0.25f;
        slider.value = 0.25f;

        Assert.Equal(new[] { 0.25f }, calls);
        Assert.Equal(0.25f, slider.value);
    }

    [Fact]
    public void ValueWithoutNotifyChangesTheValueSilently()
    {
        var ui = new UiFixture();
        var (slider, calls) = Make(ui);

        // The call list must stay empty here, whereas the value setter would have added 0.7 to it.
        slider.SetValueWithoutNotify(0.7f);

        Assert.Empty(calls);
        Assert.Equal(0.7f, slider.value);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-3f, 0f)]
    public void ValueIsClampedToTheRange(float input, float expected)
    {
        var ui = new UiFixture();
        var (slider, calls) = Make(ui);
        // Starting at 0.5 makes both limits a real change, so either row must produce one call.
        slider.SetValueWithoutNotify(0.5f);

        slider.value = input;
        // The repeat clamps to the value already held and must not call again, so the change is
        // judged after clamping: 5 becomes 1, and 1 equals 1.
        slider.value = input;

        Assert.Equal(expected, slider.value);
        Assert.Equal(new[] { expected }, calls);
    }

    [Fact]
    public void NotANumberChangesNothing()
    {
        var ui = new UiFixture();
        var (slider, calls) = Make(ui);
        slider.SetValueWithoutNotify(0.4f);

        // NaN compares unequal to everything, itself included, so a plain "is it different" test
        // would let it in and notify.
        slider.value = float.NaN;

        Assert.Equal(0.4f, slider.value);
        Assert.Empty(calls);
    }

    [Fact]
    public void DraggingSetsTheValueFromThePointerAndCallsOncePerChange()
    {
        var ui = new UiFixture();
        var (slider, calls) = Make(ui);
        slider.maxValue = 10f;
        slider.wholeNumbers = true;

        ui.Press(300, 100);     // a quarter along: 2.5 rounds to 2
        ui.DragTo(299, 100);    // still 2: no call
        ui.DragTo(500, 100);    // three quarters: 7.5 rounds to 8
        ui.DragTo(900, 100);    // past the end: 10
        ui.Release(900, 100);

        // Both halves go to the even neighbour, 2.5 down to 2 and 7.5 up to 8. The release at the
        // same place adds no call.
        Assert.Equal(new[] { 2f, 8f, 10f }, calls);
    }

    [Fact]
    public void FillFollowsTheValue()
    {
        var ui = new UiFixture();
        var (slider, _) = Make(ui);
        var fill = ui.Runtime.CreateObject("fill", slider.transform).AddComponent<RectTransform>();
        slider.fillRect = fill;

        slider.value = 0.5f;

        var r = fill.GetCanvasRect();
        // Half of the 400 px bar is 200 px, and the fill starts at the bar's left edge, x = 200.
        Assert.Equal(200f, r.x, 3);
        Assert.Equal(200f, r.width, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FillFollowsARangeChangeThatKeepsTheValue(bool widen)
    {
        var ui = new UiFixture();
        var (slider, _) = Make(ui);
        var fill = ui.Runtime.CreateObject("fill", slider.transform).AddComponent<RectTransform>();
        slider.fillRect = fill;
        slider.maxValue = 10f;
        slider.value = 5f;

        // The value stays 5 but its place along the bar moves.
        if (widen) slider.maxValue = 20f;
        else slider.minValue = 4f;

        Assert.Equal(5f, slider.value);
        // With the range 0 to 20, 5 is a quarter of the way: 100 px. With 4 to 10 it is (5 - 4) /
        // 6 of the way: about 66.7 px.
        Assert.Equal(widen ? 100f : 400f / 6f, fill.GetCanvasRect().width, 3);
    }

    [Theory]
    [InlineData(false, new[] { 0.25f, 0.5f, 0.75f })]
    [InlineData(true, new[] { 0.75f })]
    public void ADragCommitsEveryStepOrOnlyWhereItIsReleased(bool commitOnRelease, float[] commits)
    {
        var ui = new UiFixture();
        var (slider, calls) = Make(ui);
        slider.CommitOnRelease = commitOnRelease;
        var committed = new List<float>();
        slider.ValueCommitted.AddListener(committed.Add);

        // The press is itself a step: x = 300 is (300 - 200) / 400 = 0.25, set before any move.
        ui.Press(300, 100);
        ui.DragTo(400, 100);
        Assert.Equal(0.5f, slider.value); // the value follows the drag either way
        ui.DragTo(500, 100);
        if (commitOnRelease) Assert.Empty(committed);
        ui.Release(500, 100);

        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f }, calls);
        Assert.Equal(commits, committed);
    }

    [Fact]
    public void ADragThatEndsWhereItBeganCommitsNothing()
    {
        var ui = new UiFixture();
        var (slider, calls) = Make(ui);
        slider.CommitOnRelease = true;
        // Set before the commit listener is added, so this assignment's own commit is not in the
        // list. It also matches x = 300, so the press below changes nothing.
        slider.value = 0.25f;
        var committed = new List<float>();
        slider.ValueCommitted.AddListener(committed.Add);

        ui.Press(300, 100);
        ui.DragTo(500, 100);
        ui.DragTo(300, 100);
        ui.Release(300, 100);

        // The first 0.25 comes from the assignment above; the drag adds just 0.75 and the way
        // back.
        Assert.Equal(new[] { 0.25f, 0.75f, 0.25f }, calls);
        Assert.Empty(committed);
    }

    [Fact]
    public void ValuesSetByCodeOrLeftByACancelledDragAreCommitted()
    {
        var ui = new UiFixture();
        var (slider, _) = Make(ui);
        slider.CommitOnRelease = true;
        var committed = new List<float>();
        slider.ValueCommitted.AddListener(committed.Add);

        // CommitOnRelease delays drags alone: with no drag running, a value set by code is
        // committed at once.
        slider.value = 0.1f;
        Assert.Equal(new[] { 0.1f }, committed);

        ui.Press(500, 100);
        // Deactivating ends the drag and commits the 0.75 it had reached, so the late release
        // below must not commit it a second time.
        slider.gameObject.SetActive(false); // taken away mid-drag
        Assert.Equal(new[] { 0.1f, 0.75f }, committed);
        ui.Release(500, 100);
        Assert.Equal(new[] { 0.1f, 0.75f }, committed);
    }
}
