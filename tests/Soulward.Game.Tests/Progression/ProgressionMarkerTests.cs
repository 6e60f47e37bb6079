/*
 * Checks that a progerssionCh marker swaps two sets of objects according to the saved flag of its
 * step, and that it follows an unlock made while the scene is running.
 */
using Soulward.Game.Progression;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Progression;

public class ProgressionMarkerTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(500)] // past the record's flags: never done
    public void AMarkerShowsOneSetWhileItsStepIsDoneAndTheOtherWhileNot(int step)
    {
        var f = new FlowFixture();
        var shown = f.Runtime.CreateObject("trophy");
        var hidden = f.Runtime.CreateObject("empty plinth");
        var marker = f.Runtime.CreateObject("marker").AddComponent<progerssionCh>();
        marker.progressionNumber = step;
        marker.activate = new[] { shown };
        marker.deActivate = new[] { hidden };
        f.Step();
        Assert.False(shown.activeSelf);
        Assert.True(hidden.activeSelf);

        f.Store.UnlockProgression(step);
        f.Step();
        // A record has 319 flags, at 0 to 318. Step 12 therefore flips both objects, while
        // unlocking step 500 must neither throw nor change what is shown.
        Assert.Equal(step < 319, shown.activeSelf);
        Assert.Equal(step >= 319, hidden.activeSelf);
    }
}
