using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Menus;

/// <summary>Every button under this object clicks when pressed, through the scene's sound source (so the sound volume applies).</summary>
public sealed class ClickSounds : Behaviour
{
    public AudioSource? Source;
    public AudioClip? Click;

    protected override void Start()
    {
        foreach (var button in gameObject.GetComponentsInChildren<Button>(includeInactive: true))
            button.onClick.AddListener(Play);
    }

    private void Play() => Source?.PlayOneShot(Click);
}
