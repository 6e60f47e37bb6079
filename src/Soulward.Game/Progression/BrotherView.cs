using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Progression;

/// <summary>
/// What the player sees of a rescue: the brother's soul goes up in a burst of light and his
/// thanks stay written over the spot for a moment, then the place falls quiet.
/// </summary>
public sealed class BrotherView : Behaviour
{
    public const float ThanksSeconds = 2.5f;

    public HelpBro? help;
    public PortalSign? sign;
    public ParticleSystem? release;
    public int burst = 28;

    private float _thanksLeft = -1f;

    protected override void Update()
    {
        if (help is null) return;
        if (_thanksLeft < 0f)
        {
            if (!help.acted) return;
            _thanksLeft = ThanksSeconds;
            release?.Emit(burst);
            if (sign is not null)
            {
                // The sign no longer follows the hero's distance: it holds the thanks.
                sign.enabled = false;
                if (sign.line is not null) sign.line.text = help.giveSkin != 0 ? "Thank you! Take my robe. +" + Points() : "Thank you, brother! +" + Points();
                if (sign.anchor is not null) sign.anchor.enabled = true;
            }
            return;
        }
        _thanksLeft -= Time.deltaTime;
        if (_thanksLeft > 0f || sign is null) return;
        if (sign.anchor is not null) sign.anchor.enabled = false;
        sign.panel?.SetActive(false);
        enabled = false;
    }

    private string Points() => help!.repAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " reputation";
}
