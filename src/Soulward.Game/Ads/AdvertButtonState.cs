using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Ads;

/// <summary>Keeps an advert button honest: pressable, and saying so, only while an advert is ready.</summary>
public sealed class AdvertButtonState : Behaviour
{
    public const string ReadyText = "Watch an advert: +3 souls";
    public const string WaitingText = "Advert loading...";

    public Button? button;
    public Text? label;

    private int _shown = -1;

    protected override void Update()
    {
        var ready = Runtime.Adverts().IsReady() ? 1 : 0;
        if (ready == _shown) return;
        _shown = ready;
        if (button is not null) button.interactable = ready == 1;
        if (label is not null) label.text = ready == 1 ? ReadyText : WaitingText;
    }
}
