/*
 * Builds a boss's health bar from three stacked images, a title and a Slider that ties them
 * together. The frame is made first, then the lost-health colour, then the fill. The caller keeps
 * the returned slider and lowers its value as the boss is hurt, which uncovers the lost colour
 * behind the fill.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Content.Interface;

/// <summary>A boss's health bar across the top of the screen, with its name over it; the boss fills it in.</summary>
public static class BossHealthBar
{
    private static readonly Color Frame = new(0.07f, 0.04f, 0.08f, 0.9f);
    private static readonly Color Lost = new(0.28f, 0.08f, 0.1f, 0.95f);
    /// <summary>
    /// The health that is left, not the left-hand side.
    /// </summary>
    private static readonly Color Left = new(0.86f, 0.2f, 0.18f);
    private static readonly Color Name = new(0.96f, 0.91f, 0.70f);

    public static Slider Build(GameRuntime runtime, Transform parent, string bossName, float health)
    {
        var bar = runtime.CreateObject("BossHealth", parent);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(620f, 26f));

        var frame = runtime.CreateObject("Frame", bar.transform);
        frame.AddComponent<RectTransform>().Stretch(-4f);
        var frameImage = frame.AddComponent<Image>();
        frameImage.color = Frame;
        frameImage.raycastTarget = false;
        var back = runtime.CreateObject("Lost", bar.transform);
        back.AddComponent<RectTransform>().Stretch();
        var backImage = back.AddComponent<Image>();
        backImage.color = Lost;
        backImage.raycastTarget = false;
        var fill = runtime.CreateObject("Fill", bar.transform);
        // Not placed here, unlike its siblings, because the slider receives it as its fillRect.
        var fillRect = fill.AddComponent<RectTransform>();
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = Left;
        fillImage.raycastTarget = false;

        var title = ResultsAndPauseOverlay.MakeText(runtime, bar.transform, "Name", bossName, Vector2.Zero, 22);
        // Anchored to the bar's top edge and raised 34 units; as the bar's child it moves and goes
        // away with it.
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(620f, 32f));
        title.bold = true;
        title.color = Name;
        title.Outlined();

        // Only shown: the bar is not a control the pointer can drag.
        var slider = bar.AddComponent<Slider>();
        slider.interactable = false;
        slider.minValue = 0f;
        // The range is set before the value, so the value is never assigned against an older
        // range. A health of 300 gives a range of 0 to 300 and a full bar.
        slider.maxValue = health;
        slider.value = health;
        slider.fillRect = fillRect;
        return slider;
    }
}
