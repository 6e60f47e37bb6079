/*
 * Checks when a system created in the middle of a phase begins to take part. Asking creates Late
 * from its own input phase in frame 1, and Late notes the frame number in each input phase it
 * receives.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;

namespace Soulward.Engine.Tests.Core;

public class SystemPhaseTests
{
    private sealed class Late : EngineSystem
    {
        public readonly List<long> Phases = new();

        protected internal override void InputPhase() => Phases.Add(Runtime.Time.frameCount);
    }

    /// <summary>Asks for another system the first time its input phase runs, as the UI does for the renderer.</summary>
    private sealed class Asking : EngineSystem
    {
        protected internal override int Order => -1;

        protected internal override void InputPhase() => Runtime.GetSystem<Late>();
    }

    [Fact]
    public void ASystemFirstAskedForInTheMiddleOfAPhaseTakesItsTurnsFromTheNextPhaseOn()
    {
        var rt = TestRuntime.Create();
        rt.GetSystem<Asking>();
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        var late = rt.FindSystem<Late>()!;
        // Late exists by now but must have missed the phase that created it, so its first entry
        // comes from frame 2.
        Assert.Empty(late.Phases);
        drive.Frames(2);
        Assert.Equal(new long[] { 2, 3 }, late.Phases);
    }
}
