using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Menus;

/// <summary>
/// Every button under this object clicks when pressed, through the scene's sound source (so the
/// sound volume applies); the on-screen fighting controls are left out, as they sound of their own.
/// </summary>
public sealed class ClickSounds : Behaviour
{
    public AudioSource? Source;
    public AudioClip? Click;

    protected override void Start()
    {
        foreach (var button in gameObject.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.gameObject.GetComponentInParent<PointerControls>() is null) button.onClick.AddListener(Play);
    }

    private void Play() => Source?.PlayOneShot(Click);
}
