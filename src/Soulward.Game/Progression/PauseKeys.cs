using Soulward.Engine.Core;
using Soulward.Engine.Input;

namespace Soulward.Game.Progression;

/// <summary>Escape pauses a playing scene through its <see cref="WinMenu"/>, and resumes it again.</summary>
public sealed class PauseKeys : Behaviour
{
    public WinMenu? wm;

    protected override void Start() => wm ??= GetComponent<WinMenu>();

    protected override void Update()
    {
        if (wm is null || !wm.CanPause || !Runtime.Input.GetKeyDown(Key.Escape)) return;
        if (Time.timeScale == 0f) wm.Resume();
        else wm.Stop();
    }
}
