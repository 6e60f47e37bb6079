using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Interface;

/// <summary>The hero's on-screen controls, shared by every scene the hero walks in.</summary>
public static class HeroControls
{
    /// <summary>The on-screen stick, bottom left: drag it with the mouse, or use the arrow keys or a gamepad.</summary>
    public static Joystick AddStick(GameRuntime runtime, Transform canvas)
    {
        var stickObject = runtime.CreateObject("Joystick", canvas);
        stickObject.tag = Tags.Joy;
        stickObject.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(60f, 60f), new Vector2(200f, 200f));
        stickObject.AddComponent<Image>().sprite = UiArt.StickBase();
        var stick = stickObject.AddComponent<Joystick>();
        stick.deadZone = 0.1f;

        var knobObject = runtime.CreateObject("Handle", stickObject.transform);
        var knob = knobObject.AddComponent<RectTransform>();
        knob.anchorMin = knob.anchorMax = knob.pivot = new Vector2(0.5f, 0.5f);
        knob.sizeDelta = new Vector2(90f, 90f);
        var knobImage = knobObject.AddComponent<Image>();
        knobImage.sprite = UiArt.StickKnob();
        knobImage.raycastTarget = false;
        stick.handle = knob;
        stick.handleRange = 0.8f;
        return stick;
    }
}
