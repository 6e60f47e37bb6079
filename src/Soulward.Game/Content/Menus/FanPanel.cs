/*
 * Builds the fan panel on the shared MenuPanel frame, with a text label at the top of its body and
 * one button at the bottom, and returns the button because no click action is attached here.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Content.Menus;

/// <summary>The hub's fan corner: a word from the brotherhood and the way to its community (bound by the scene).</summary>
public static class FanPanel
{
    public static readonly Vector2 Size = new(820f, 440f);

    public const string Words = "Souls you gather here keep the hall warm.\nShare your runs, your skins and your best\nfalls with the brotherhood.";

    public sealed record Parts(MenuPanel Panel, Button Community);

    public static Parts Build(GameRuntime rt, Transform canvas)
    {
        var panel = MenuPanel.Build(rt, canvas, "FanMenu", "Fans", Size);
        MenuWidgets.Label(rt, panel.Body, "Words", Words, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(740f, 140f), 24);
        var community = MenuWidgets.ThemedButton(rt, panel.Body, "Community", "Join the community", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(360f, 64f));
        // Focus starts on the one button this method adds to the panel.
        panel.Scope.FirstSelected = community;
        return new Parts(panel, community);
    }
}
