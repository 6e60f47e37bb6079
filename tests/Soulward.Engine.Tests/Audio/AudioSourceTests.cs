/*
 * Checks when an AudioSource counts as playing and which voices the runtime's audio keeps for it.
 * A test takes a runtime and source from Make, or builds its own when fields must be set before
 * the object wakes, then plays silent clips and moves time with HeadlessDriver. Voices holds what
 * is still sounding, while History and CountPlayed also cover sounds that have ended.
 */
using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are zeros at 1000 Hz, so 0.5 s becomes 500 of them; only the length matters to
    /// these tests.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (GameRuntime rt, AudioSource source) Make()
    {
        var rt = TestRuntime.Create();
        var source = rt.CreateObject("speaker").AddComponent<AudioSource>();
        return (rt, source);
    }

    /// <summary>
    /// 0.45 s is short of the 0.5 s clip and 0.55 s is past it. The ended voice must also leave the
    /// list.
    /// </summary>
    [Fact]
    public void IsPlayingLastsTheClipsLengthInFrameTime()
    {
        var (rt, source) = Make();
        var drive = new HeadlessDriver(rt);

        source.PlayOneShot(Clip("jump", 0.5f));
        Assert.True(source.isPlaying);
        drive.Step(0.45f);
        Assert.True(source.isPlaying);
        drive.Step(0.1f);
        Assert.False(source.isPlaying);
        Assert.Empty(rt.Audio().Voices);
    }

    [Fact]
    public void OneShotsOverlapInsteadOfCuttingEachOtherOff()
    {
        var (rt, source) = Make();
        var drive = new HeadlessDriver(rt);
        var sword = Clip("sword", 0.3f);

        source.PlayOneShot(sword);
        drive.Step(0.2f);
        source.PlayOneShot(sword, 0.5f);

        Assert.Equal(2, rt.Audio().Voices.Count);
        drive.Step(0.15f);   // the first has ended, the second plays on
        Assert.Single(rt.Audio().Voices);
        Assert.True(source.isPlaying);
        Assert.Equal(2, rt.Audio().CountPlayed("sword"));
        Assert.Equal(0.5f, rt.Audio().History[1].Volume);
    }

    /// <summary>
    /// A second Play leaves one voice and puts time back near 0 instead of 0.5. Looping then keeps
    /// the 1 s clip alive while 3 s are stepped at time scale zero.
    /// </summary>
    [Fact]
    public void PlayRestartsTheClipAndLoopKeepsMusicGoingThroughAPause()
    {
        var (rt, source) = Make();
        var drive = new HeadlessDriver(rt);
        source.clip = Clip("music", 1f);
        source.loop = true;
        source.volume = 0.8f;

        source.Play();
        drive.Step(0.5f);
        source.Play();
        Assert.Single(rt.Audio().Voices);
        Assert.True(source.time < 0.1f);

        rt.Time.timeScale = 0f;
        drive.Step(3f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.8f, rt.Audio().Voices[0].Volume, 3);

        source.Stop();
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// No frame is driven, so the new volume has to reach the voice as soon as it is set.
    /// </summary>
    [Fact]
    public void VolumeChangesApplyToSoundsAlreadyPlaying()
    {
        var (rt, source) = Make();
        source.clip = Clip("music", 5f);
        source.Play();

        source.volume = 0.25f;

        Assert.Equal(0.25f, rt.Audio().Voices[0].Volume, 3);
    }

    /// <summary>
    /// Deactivation silences the source at once, but Destroy takes effect at the end of a frame,
    /// hence the single frame. The 5 s clips cannot run out by themselves in that time.
    /// </summary>
    [Fact]
    public void DeactivatingOrDestroyingTheObjectStopsItsSounds()
    {
        var (rt, source) = Make();
        source.PlayOneShot(Clip("a", 5f));
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);

        source.gameObject.SetActive(true);
        source.PlayOneShot(Clip("b", 5f));
        rt.Destroy(source.gameObject);
        new HeadlessDriver(rt).Frames(1);
        Assert.Empty(rt.Audio().Voices);
    }

    [Fact]
    public void NothingToPlayChangesNothing()
    {
        var (rt, source) = Make();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.isPlaying);
        Assert.Empty(rt.Audio().History);
    }

    [Fact]
    public void BackendHearsAboutEndedVoicesById()
    {
        var (rt, source) = Make();
        rt.Audio().ReportFinished = true;
        source.PlayOneShot(Clip("a", 0.1f));
        // The id is read while the voice is still listed; after the step it has ended.
        var id = rt.Audio().Voices[0].Id;

        new HeadlessDriver(rt).Step(0.2f);

        Assert.Equal(new[] { id }, rt.Audio().FinishedVoiceIds);
    }

    /// <summary>
    /// The build scope holds waking back until it closes, so clip and playOnAwake are set in time.
    /// Both starts happen without a frame, and reactivation counts as a second play.
    /// </summary>
    [Fact]
    public void PlayOnAwakeStartsTheClipWhenTheObjectComesAliveAndAgainWhenReactivated()
    {
        var rt = TestRuntime.Create();
        AudioSource source;
        using (rt.BeginBuild())
        {
            source = rt.CreateObject("music").AddComponent<AudioSource>();
            source.clip = Clip("theme", 2f);
            source.loop = true;
            source.playOnAwake = true;
        }
        Assert.True(source.isPlaying);

        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(2, rt.Audio().CountPlayed("theme"));
    }
}
