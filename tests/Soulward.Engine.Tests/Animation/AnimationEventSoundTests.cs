/*
 * Guards the case where an animation event is the first thing to need sound, so the audio system
 * comes into being while a frame is running.
 */
using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Hosting;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Animation;

public sealed class AnimationEventSoundTests
{
    [Fact]
    public void AnEventThatPlaysTheRuntimesFirstSoundDoesNotBreakTheFrame()
    {
        var rt = TestRuntime.Create();
        var clip = new AudioClip("ping", new float[100], 22050);
        var go = rt.CreateObject("speaker");
        var source = go.AddComponent<AudioSource>();
        var swing = new AnimationClip("swing") { length = 0.5f };
        swing.AddEvent(0.1f, () => source.PlayOneShot(clip));
        var controller = new AnimatorController();
        controller.AddState("Swing", swing);
        go.AddComponent<Animator>().controller = controller;
        // Adding the source has not created the audio system, so the event at 0.1 s must do it
        // mid-frame; otherwise the test would prove nothing.
        Assert.Null(rt.FindSystem<AudioSystem>());

        new HeadlessDriver(rt).Frames(20);

        Assert.Equal(["ping"], rt.Audio().History.Select(p => p.ClipName));
    }
}
