using Soulward.Engine.Core;
using Soulward.Engine.Timing;

namespace Soulward.Engine.Hosting;

/// <summary>
/// One frame of a runtime, in the engine's fixed order: input (the backend's keys, pointer and
/// pad, and the UI's routing of them, so the stick is current) → Start for objects made since
/// the last frame → fixed steps as many as game time has accumulated (each: FixedUpdate, the
/// systems' fixed step with physics and its contact events) → Start for new behaviours → Update →
/// systems after Update (animation) → timed routines → LateUpdate → systems after LateUpdate →
/// end of frame: destroyed objects removed, then a requested scene load; the log's lines written.
/// Input comes first so a key pressed for this frame moves the hero in this frame's physics, not
/// the next one's.
/// </summary>
internal static class FrameLoop
{
    public static void Run(GameRuntime runtime, float deltaSeconds)
    {
        var time = runtime.Time;
        var behaviours = runtime.Behaviours;
        var systems = runtime.Systems.All;
        time.BeginFrame(deltaSeconds);

        foreach (var system in systems) system.InputPhase();

        // Objects made since the last frame (or by a click just now) start before their first fixed step.
        behaviours.RunPendingStarts();

        while (time.FixedAccumulator + 1e-9 >= GameTime.FixedStep)
        {
            time.FixedAccumulator -= GameTime.FixedStep;
            time.InFixedStep = true;
            behaviours.RunFixedUpdate();
            foreach (var system in systems) system.FixedStep(GameTime.FixedStep);
            time.InFixedStep = false;
            time.FixedStepCount++;
        }

        behaviours.RunPendingStarts();
        behaviours.RunUpdate();
        foreach (var system in systems) system.AfterUpdate(time.FrameDelta);
        runtime.Routines.RunDue();
        behaviours.RunLateUpdate();
        foreach (var system in systems) system.AfterLateUpdate(time.FrameDelta);

        EndOfFrame(runtime);
        runtime.Input.EndFrame();
        // One write a frame for the whole frame's lines, however many a room logs.
        runtime.Log.Flush();
    }

    private static void EndOfFrame(GameRuntime runtime)
    {
        runtime.Removal.RemoveDestroyed();
        if (runtime.Scenes.HasPendingLoad)
        {
            runtime.Scenes.ApplyPendingLoad();
            // Copies that removed themselves while the new scene was built (a second persistent
            // manager, say) are gone before the new scene's first frame.
            runtime.Removal.RemoveDestroyed();
        }
        runtime.Behaviours.CompactIfNeeded();
        runtime.Objects.CompactIfNeeded();
    }
}
