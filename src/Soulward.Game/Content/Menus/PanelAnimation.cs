using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.UI;
using Soulward.Game.Menus;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// How every menu panel opens and closes: it waits below the screen, rises into place with a
/// small overshoot when "Open" is raised and drops away when "Close" is. One controller per
/// runtime (<c>runtime.Shared&lt;PanelAnimation&gt;()</c>); it runs on unscaled time, so a paused game's menus still move.
/// </summary>
public sealed class PanelAnimation
{
    /// <summary>Where a closed panel waits: its centre this far below its place, off the 720-pixel screen.</summary>
    public const float ClosedOffset = -800f;

    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.22f;

    public const string Closed = "Closed";
    public const string Opening = "Opening";
    public const string Shown = "Shown";
    public const string Closing = "Closing";

    public PanelAnimation()
    {
        var closed = Clip("PanelClosed", true, (0f, ClosedOffset));
        var opening = Clip("PanelOpening", false, (0f, ClosedOffset), (OpenSeconds * 0.75f, 14f), (OpenSeconds, 0f));
        var shown = Clip("PanelShown", true, (0f, 0f));
        var closing = Clip("PanelClosing", false, (0f, 0f), (CloseSeconds * 0.3f, 12f), (CloseSeconds, ClosedOffset));

        Controller = new AnimatorController("MenuPanel").AddBool(PanelFlags.Open).AddBool(PanelFlags.Close);
        var closedState = Controller.AddState(Closed, closed);
        var openingState = Controller.AddState(Opening, opening);
        var shownState = Controller.AddState(Shown, shown);
        var closingState = Controller.AddState(Closing, closing);
        Controller.defaultState = closedState;

        closedState.AddTransition(openingState).When(PanelFlags.Open);
        openingState.AddTransition(closingState).When(PanelFlags.Close);
        openingState.AddTransition(shownState).WithExitTime(1f);
        shownState.AddTransition(closingState).When(PanelFlags.Close);
        closingState.AddTransition(openingState).When(PanelFlags.Open);
        closingState.AddTransition(closedState).WithExitTime(1f);
    }

    public AnimatorController Controller { get; }

    private static AnimationClip Clip(string name, bool loop, params (float Time, float Y)[] keys)
    {
        var clip = new AnimationClip(name) { loop = loop };
        var points = new (float time, float value)[keys.Length];
        for (var i = 0; i < keys.Length; i++) points[i] = (keys[i].Time, keys[i].Y);
        clip.AddFloatTrack<RectTransform>("", static (rect, y) => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y), points);
        return clip;
    }
}
