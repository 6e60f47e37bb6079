using Soulward.Engine.Animation;
using Soulward.Engine.Core;

namespace Soulward.Game.Menus;

/// <summary>
/// The transition overlay (tagged "co"): it opens when its scene starts and closes on request,
/// just before a delayed scene load, so one scene never cuts straight into the next.
/// </summary>
public sealed class CloseOpen : Behaviour
{
    public const string Tag = Content.Tags.Co;
    public const string OpenTrigger = "open";
    public const string CloseTrigger = "close";

    public Animator? anim;

    protected override void Start() => Open();

    public void Open() => anim?.SetTrigger(OpenTrigger);

    public void Close() => anim?.SetTrigger(CloseTrigger);
}
