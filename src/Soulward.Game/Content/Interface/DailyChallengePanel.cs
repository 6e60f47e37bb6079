using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Dungeon;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The daily challenge, ready to put in the hub or a menu: a panel whose button sends the
/// player into the day's dungeon (the same for everyone that day) and then waits 20 hours,
/// counting down, across restarts. It brings the dungeon settings carrier the challenge needs;
/// a scene that already has one keeps its own.
/// </summary>
public static class DailyChallengePanel
{
    /// <summary>Long enough to come back at the same hour each evening, short of a whole day.</summary>
    public const float WaitMilliseconds = 20f * 60f * 60f * 1000f;

    public static readonly Vector2 Size = new(440f, 200f);

    private static readonly Color PanelColor = new(0.09f, 0.07f, 0.14f, 0.94f);
    private static readonly Color Gold = new(0.96f, 0.80f, 0.38f);

    public static DailyChallenge Build(GameRuntime rt, Transform parent, Vector2 anchor, Vector2 position)
    {
        var carrier = rt.CreateObject("Dungeon Settings");
        carrier.tag = Tags.Dungeon;
        carrier.AddComponent<DontDestroyonLoadDungeon>();

        var panel = rt.CreateObject("Daily Challenge", parent);
        panel.AddComponent<RectTransform>().Place(anchor, position, Size);
        panel.AddComponent<Image>().color = PanelColor;
        var title = ResultsAndPauseOverlay.MakeText(rt, panel.transform, "Title", "Daily challenge", new Vector2(0f, 70f), 26);
        title.color = Gold;
        title.bold = true;
        title.GetComponent<RectTransform>()!.sizeDelta = new Vector2(420f, 40f);
        var line = ResultsAndPauseOverlay.MakeText(rt, panel.transform, "Line", "Today's dungeon, the same for everyone", new Vector2(0f, 34f), 18);
        line.GetComponent<RectTransform>()!.sizeDelta = new Vector2(420f, 30f);
        var timer = ResultsAndPauseOverlay.MakeText(rt, panel.transform, "Timer", "", new Vector2(0f, 0f), 22);
        timer.GetComponent<RectTransform>()!.sizeDelta = new Vector2(420f, 34f);

        var enter = ResultsAndPauseOverlay.MakeButton(rt, panel.transform, "Enter", "Enter the day's dungeon", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(360f, 60f));
        var button = enter.GetComponent<Button>()!;
        var challenge = panel.AddComponent<DailyChallenge>();
        challenge.button = button;
        challenge.timer = timer;
        challenge.msToWait = WaitMilliseconds;
        var launcher = panel.AddComponent<ChallengeLauncher>();
        button.onClick.AddListener(challenge.ClickDailyChallenge);
        button.onClick.AddListener(launcher.Begin);
        return challenge;
    }

    /// <summary>
    /// The challenge as a place in a walkable scene: the challenge trophy standing at
    /// <paramref name="feet"/>, with the panel on <paramref name="hud"/> over it while the hero is near.
    /// </summary>
    public static DailyChallenge BuildAtTrophy(GameRuntime rt, Vector3 feet, Transform hud)
    {
        var trophy = Prefabs.ChallengeTrophy.Build(rt, feet).gameObject;
        var challenge = Build(rt, hud, Vector2.Zero, Vector2.Zero);
        NearbyPanel.Attach(trophy, challenge.gameObject, new Vector2(0f, 2.6f), 2f);
        return challenge;
    }
}
