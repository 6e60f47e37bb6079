/*
 * Builds the curtain's object tree and the animator that moves it. Build hangs two cloth halves
 * under one root canvas, gives each an emblem piece at its inner edge, then attaches an animator
 * and the CloseOpen component that it hands back to the caller. The clips animate a single value,
 * CurtainHalves.closed, which is 1 with the halves together and 0 with them apart; trim and emblem
 * are children of the halves and travel with them. The curtain begins closed and leaves that state
 * only on CloseOpen's open trigger.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Menus;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The transition overlay every scene carries: a canvas above everything else (tagged "co")
/// whose two velvet halves with gilt edges draw apart when the scene starts and together before a
/// delayed load, each carrying half of a soul-flame emblem that is whole when they meet. It
/// runs in real time, so a paused scene still opens and closes it.
/// </summary>
public static class TransitionCurtain
{
    public const int SortingOrder = 100;
    /// <summary>
    /// Also scales the key times in Controller, so a new value stretches the curve without changing
    /// its shape: at 0.6 s the keys fall at 0, 0.21, 0.42 and 0.6 s.
    /// </summary>
    public const float OpenSeconds = 0.6f;
    public const float CloseSeconds = 0.6f;

    public const string ClosedState = "Closed";
    public const string OpeningState = "Opening";
    public const string OpenState = "Open";
    public const string ClosingState = "Closing";

    private static readonly Color Cloth = new(0.20f, 0.07f, 0.22f);
    private static readonly Color Fold = new(0.13f, 0.04f, 0.15f);
    private static readonly Color Sheen = new(0.27f, 0.11f, 0.29f);
    private static readonly Color Trim = new(0.86f, 0.68f, 0.30f);

    /// <summary>k outline, f flame, F flame core, w white heart.</summary>
    private static readonly IReadOnlyList<string> Emblem = PixelArt.Rows("""
        .......kk.......
        ......kffk......
        ......kffk......
        .....kfffk......
        ....kffFffk.....
        ....kfFFffk.....
        ...kffFFFffk....
        ...kfFFwFFfk....
        ..kffFwwwFffk...
        ..kfFFwwwFFfk...
        ..kfFFwwwFFfk...
        ..kffFFwFFffk...
        ...kffFFFffk....
        ....kkffffkk....
        ......kkkk......
        ................
        """);

    private static readonly PixelPalette EmblemPalette = new(('k', 0x1A1020FF), ('f', 0x6D5BD0FF), ('F', 0x9EE7FFFF), ('w', 0xF4FBFFFF));

    public static CloseOpen Build(GameRuntime runtime)
    {
        var root = runtime.CreateObject("Curtain");
        root.tag = CloseOpen.Tag;
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;

        var halves = root.AddComponent<CurtainHalves>();
        halves.left = Half(runtime, root.transform, "Left", innerEdgeAtRight: true);
        halves.right = Half(runtime, root.transform, "Right", innerEdgeAtRight: false);
        // Each half carries half of the emblem at its edge; closed, the halves make it whole.
        var sprites = runtime.Shared<PixelSprites>();
        // Slice(0) takes columns 0 to 7 of the emblem's 16 and the call below takes 8 to 15. Both
        // sprite pivots lie on the cut, so the pieces join there without overlapping.
        EmblemHalf(halves.left, sprites.Get("curtain-emblem-left", Slice(0), EmblemPalette, new Vector2(1f, 0.5f)), atRight: true);
        EmblemHalf(halves.right, sprites.Get("curtain-emblem-right", Slice(Emblem[0].Length / 2), EmblemPalette, new Vector2(0f, 0.5f)), atRight: false);

        // Agrees with the animator's default state, so the halves already stand together before a
        // clip first writes the value.
        halves.closed = 1f;

        var animator = root.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = Controller();

        var curtain = root.AddComponent<CloseOpen>();
        curtain.anim = animator;
        return curtain;
    }

    private static RectTransform Half(GameRuntime runtime, Transform parent, string name, bool innerEdgeAtRight)
    {
        var half = runtime.CreateObject(name, parent);
        var rect = half.AddComponent<RectTransform>();
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = Vector2.Zero;
        // Added before the stripes, trim and emblem so that they draw over it. Those images turn
        // raycastTarget off and this one does not, which leaves the cloth itself to catch the
        // pointer.
        half.AddComponent<Image>().color = Cloth;

        // Folds of velvet, each a shadow with a sheen beside it, and the gilt edge where the halves meet.
        for (var i = 0; i < 4; i++)
        {
            // A fraction of the half's width: folds stand at 0.14, 0.36, 0.58 and 0.80, each sheen
            // 0.04 further right. Positions follow the width of the half, while the stripes keep
            // their fixed 22 and 10.
            var x = 0.14f + 0.22f * i;
            Stripe(runtime, half.transform, "Fold", x, 22f, Fold);
            Stripe(runtime, half.transform, "Sheen", x + 0.04f, 10f, Sheen);
        }
        var trim = runtime.CreateObject("Trim", half.transform);
        var t = trim.AddComponent<RectTransform>();
        var edge = innerEdgeAtRight ? 1f : 0f;
        t.anchorMin = new Vector2(edge, 0f);
        t.anchorMax = new Vector2(edge, 1f);
        t.pivot = new Vector2(innerEdgeAtRight ? 1f : 0f, 0.5f);
        t.sizeDelta = new Vector2(10f, 0f);
        var trimImage = trim.AddComponent<Image>();
        trimImage.color = Trim;
        trimImage.raycastTarget = false;
        return rect;
    }

    /// <summary>
    /// Cuts half a row's width from each row, starting at the given column. Rows must be equally
    /// long and even in width: with 17 columns the halves would take 0 to 7 and 8 to 15 and lose
    /// the last.
    /// </summary>
    private static string[] Slice(int from) => [.. Emblem.Select(row => row.Substring(from, row.Length / 2))];

    private static void EmblemHalf(RectTransform half, Sprite sprite, bool atRight)
    {
        var go = half.gameObject.Runtime.CreateObject("Emblem", half.transform);
        var rect = go.AddComponent<RectTransform>();
        var edge = atRight ? 1f : 0f;
        rect.anchorMin = rect.anchorMax = new Vector2(edge, 0.5f);
        rect.pivot = new Vector2(edge, 0.5f);
        // Each piece is 8 by 16 art pixels, so this size gives 12 canvas units to a pixel both
        // ways; a change to the emblem's grid needs a matching change here.
        rect.sizeDelta = new Vector2(96f, 192f);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
    }

    private static void Stripe(GameRuntime runtime, Transform parent, string name, float x, float width, Color color)
    {
        var stripe = runtime.CreateObject(name, parent);
        var rect = stripe.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(x, 0f);
        rect.anchorMax = new Vector2(x, 1f);
        rect.sizeDelta = new Vector2(width, 0f);
        var image = stripe.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
    }

    /// <summary>
    /// Wires four states into a ring: Closed, Opening, Open, Closing and back to Closed. Triggers
    /// start a movement, and the end of a movement's clip leads to the resting state after it.
    /// </summary>
    private static AnimatorController Controller()
    {
        static void Set(CurtainHalves c, float v) => c.closed = v;
        var closedClip = new AnimationClip("CurtainClosed") { loop = true };
        // The empty path addresses the animator's own object, so CurtainHalves has to sit on the
        // same root as the Animator. One key in a looping clip holds the value for as long as the
        // state lasts.
        closedClip.AddFloatTrack<CurtainHalves>("", Set, (0f, 1f));
        var openClip = new AnimationClip("CurtainOpen") { loop = true };
        openClip.AddFloatTrack<CurtainHalves>("", Set, (0f, 0f));
        // Eased: quick to start moving, settling softly at the end.
        var opening = new AnimationClip("CurtainOpening");
        opening.AddFloatTrack<CurtainHalves>("", Set, (0f, 1f), (OpenSeconds * 0.35f, 0.7f), (OpenSeconds * 0.7f, 0.2f), (OpenSeconds, 0f));
        var closing = new AnimationClip("CurtainClosing");
        closing.AddFloatTrack<CurtainHalves>("", Set, (0f, 0f), (CloseSeconds * 0.3f, 0.3f), (CloseSeconds * 0.65f, 0.8f), (CloseSeconds, 1f));

        var c = new AnimatorController("Curtain").AddTrigger(CloseOpen.OpenTrigger).AddTrigger(CloseOpen.CloseTrigger);
        var closed = c.AddState(ClosedState, closedClip);
        var openingState = c.AddState(OpeningState, opening);
        var open = c.AddState(OpenState, openClip);
        var closingState = c.AddState(ClosingState, closing);
        c.defaultState = closed;
        closed.AddTransition(openingState).When(CloseOpen.OpenTrigger);
        openingState.AddTransition(open).WithExitTime(1f);
        // A close request can interrupt the opening instead of waiting for Open; the reverse
        // transition from Closing does the same for an open request.
        openingState.AddTransition(closingState).When(CloseOpen.CloseTrigger);
        open.AddTransition(closingState).When(CloseOpen.CloseTrigger);
        closingState.AddTransition(closed).WithExitTime(1f);
        closingState.AddTransition(openingState).When(CloseOpen.OpenTrigger);
        return c;
    }
}
