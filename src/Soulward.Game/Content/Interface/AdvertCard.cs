/*
 * Builds the full-screen advert as a tree of interface objects and hands its moving pieces to an
 * AdvertCardView. Build lays out a root canvas with the backdrop, then the rim and card, the stage
 * with motes and hero on the left, the texts on the right, and the progress bar, countdown and
 * skip button. Panel and Line make the repeated pieces. Nothing here animates: the view gets its
 * references at the end, and only then is it refreshed for the first time.
 */
using System.Numerics;
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Ads;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The house advert: a full-screen card above everything (it outlives scene loads, since it
/// plays over the scene that loads), showing one hero class running in its colours with soul
/// motes circling it, the class's name and line, a countdown, a progress bar and a skip button
/// that wakes after a few seconds.
/// </summary>
public static class AdvertCard
{
    /// <summary>
    /// Drawing order of the card's canvas; a canvas that must stay under the advert needs a lower
    /// value.
    /// </summary>
    public const int SortingOrder = 200;

    private static readonly Color Backdrop = new(0.03f, 0.02f, 0.06f, 0.97f);
    private static readonly Color Card = new(0.12f, 0.08f, 0.20f);
    /// <summary>
    /// Serves two places: the border round the card and the filled part of the progress bar.
    /// </summary>
    private static readonly Color Rim = new(0.86f, 0.68f, 0.30f);
    private static readonly Color Ink = new(0.96f, 0.91f, 0.70f);
    private static readonly Color Faint = new(0.62f, 0.58f, 0.74f);

    /// <summary>
    /// Expects featuredClass to be a valid index into AdvertArt.Classes; the same index picks the
    /// name, line, scarf colour and run frames, so they all belong to one class.
    /// </summary>
    public static AdvertCardView Build(GameRuntime runtime, AdvertPlayback playback, int featuredClass)
    {
        var art = runtime.Shared<AdvertArt>();
        // Read before the card's first object is created, so a bad index throws without leaving a
        // half-built advert on screen.
        var (name, line, _, scarf, _, _) = AdvertArt.Classes[featuredClass];

        var root = runtime.CreateObject("House Advert");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        runtime.DontDestroyOnLoad(root);
        // The backdrop catches every press, so nothing under the advert is clicked through it.
        root.AddComponent<Image>().color = Backdrop;

        var tag = ResultsAndPauseOverlay.MakeText(runtime, root.transform, "Tag", "Advert", Vector2.Zero, 20);
        tag.color = Faint;
        tag.alignment = TextAnchor.MiddleLeft;
        tag.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(28f, -20f), new Vector2(200f, 36f));

        // The card is a child of this slightly larger panel: 844 by 504 against 832 by 492 leaves
        // a border of 6 units on each side.
        var rim = Panel(runtime, root.transform, "Rim", new Vector2(844f, 504f), Rim);
        var card = Panel(runtime, rim.transform, "Card", new Vector2(832f, 492f), Card);

        // A small anchor point 27% across the card; motes and hero are its children, so moving it
        // moves the whole scene.
        var stage = runtime.CreateObject("Stage", card.transform);
        stage.AddComponent<RectTransform>().Place(new Vector2(0.27f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        stage.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        // The motes all start on the stage's centre; the array goes to the view below.
        var motes = new RectTransform[5];
        for (var i = 0; i < motes.Length; i++)
        {
            var mote = runtime.CreateObject("Mote", stage.transform);
            motes[i] = mote.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
            motes[i].pivot = new Vector2(0.5f, 0.5f);
            var image = mote.AddComponent<Image>();
            image.sprite = art.MoteSprite;
            image.raycastTarget = false;
        }
        // The first frame is shown at once, so the hero is visible before the view changes
        // anything; an empty list would throw here.
        var frames = art.Run(featuredClass);
        var heroObject = runtime.CreateObject("Hero", stage.transform);
        heroObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(192f, 288f));
        heroObject.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        var hero = heroObject.AddComponent<Image>();
        hero.sprite = frames[0];
        hero.preserveAspect = true;
        hero.raycastTarget = false;

        var title = Line(runtime, card.transform, "Title", name, 46, new Vector2(200f, 120f), Ink);
        title.bold = true;
        Line(runtime, card.transform, "Line", line, 26, new Vector2(200f, 30f), Ink);
        // The scarf colour is packed with red in the top byte, and is lightened 35% towards white
        // to read on the dark card. For example 0x204060FF unpacks to 32, 64, 96 and becomes about
        // 110, 131, 152.
        var accent = Color.Lerp(Color.FromBytes((byte)(scarf >> 24), (byte)(scarf >> 16), (byte)(scarf >> 8)), Color.White, 0.35f);
        var call = Line(runtime, card.transform, "Call", "Choose your class in the hub", 22, new Vector2(200f, -70f), accent);
        call.bold = true;

        var bar = runtime.CreateObject("Progress", card.transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(760f, 12f));
        var back = bar.AddComponent<Image>();
        back.color = new Color(0.05f, 0.03f, 0.09f);
        back.raycastTarget = false;
        var fillObject = runtime.CreateObject("Fill", bar.transform);
        fillObject.AddComponent<RectTransform>().Stretch();
        var fill = fillObject.AddComponent<Image>();
        fill.color = Rim;
        // The bar starts empty, and its progress is shown through fillAmount, not by resizing the
        // rectangle.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        var countdown = ResultsAndPauseOverlay.MakeText(runtime, root.transform, "Countdown", "", Vector2.Zero, 26);
        countdown.alignment = TextAnchor.MiddleRight;
        countdown.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-28f, -20f), new Vector2(320f, 44f));

        // The view has to exist before the skip button, whose click listener is bound to it.
        var view = root.AddComponent<AdvertCardView>();
        var skipObject = ResultsAndPauseOverlay.MakeButton(runtime, root.transform, "Skip", "Skip", new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(220f, 68f));
        var skip = skipObject.GetComponent<Button>()!;
        skip.onClick.AddListener(view.Skip);
        // Presses do nothing until the button is made interactable again, which is not done in
        // this method.
        skip.interactable = false;

        view.playback = playback;
        view.hero = hero;
        // The view gets its own array of the frames, separate from the list that the art returned.
        view.runFrames = frames.ToArray();
        view.motes = motes;
        view.countdown = countdown;
        view.progress = fill;
        view.skip = skip;
        view.skipLabel = skipObject.GetComponentInChildren<Text>();
        // Tells the view whether this playback came from the rewarded placement.
        view.rewarded = playback.PlacementId == AdvertPlacements.Rewarded;
        // Must come after the assignments above, since the view works on the references they set.
        view.Refresh();
        return view;
    }

    /// <summary>
    /// A coloured rectangle centred on its parent. It ignores the pointer, so presses on it go on
    /// to the backdrop.
    /// </summary>
    private static GameObject Panel(GameRuntime runtime, Transform parent, string name, Vector2 size, Color color)
    {
        var go = runtime.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        go.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// A text box 420 units wide whose height follows the font size: size 46 gives about 120 units,
    /// size 26 about 68.
    /// </summary>
    private static Text Line(GameRuntime runtime, Transform parent, string name, string content, int size, Vector2 position, Color color)
    {
        var text = ResultsAndPauseOverlay.MakeText(runtime, parent, name, content, position, size);
        text.color = color;
        text.GetComponent<RectTransform>()!.sizeDelta = new Vector2(420f, size * 2.6f);
        return text;
    }
}
