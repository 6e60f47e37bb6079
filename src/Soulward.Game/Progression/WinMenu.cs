using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Heroes;
using Soulward.Game.State;

namespace Soulward.Game.Progression;

/// <summary>
/// The run-results panel and the pause buttons of a playing scene, on the object named
/// "SceneManager". Keeps the run's soul and reputation totals and credits them to the save
/// record once, when the panel opens.
/// </summary>
public sealed class WinMenu : Behaviour
{
    public const string MenuPath = "/Canvas/WinMenu";

    public GameObject? resumeButton;

    /// <summary>Shown with the resume button: the dimmed screen and title behind it.</summary>
    public GameObject? pauseScreen;

    /// <summary>The button that pauses; hidden once the results panel is open.</summary>
    public GameObject? pauseButton;
    public GameObject? menu;
    public Animator? Anim;
    public Text? soul1;
    public Text? soul2;
    public Text? reputation1;
    public Text? reputation2;
    public SaveManager? ss;

    /// <summary>The run's reputation points (1000 make 1.0 of stored reputation).</summary>
    public float addrep;

    /// <summary>The run's souls.</summary>
    public int soulcol;

    /// <summary>This scene's panel has credited the totals.</summary>
    public bool opened;

    /// <summary>General number format with up to seven significant digits: 25 → "25", 12.5 → "12.5".</summary>
    private const string GeneralFormat = "G7";

    // Rebuilt only when their numbers change, so a running floor allocates nothing per frame.
    private readonly CountedLine<int> _soulLine = new("souls collected: [ ", " ]");
    private readonly CountedLine<float> _reputationLine = new("Brotherhood of Souls reputation increased by: [ ", " ]", GeneralFormat);

    private RunTotals Totals => Runtime.Shared<RunTotals>();

    /// <summary>The results panel is open in this scene: the run is over and cannot be paused.</summary>
    public bool IsPanelOpen { get; private set; }

    /// <summary>The hero has died and the death menu is up: a pause would only lie under it.</summary>
    public bool IsHeroDown { get; private set; }

    /// <summary>Neither the results panel nor the death menu is up, so the game may pause.</summary>
    public bool CanPause => !IsPanelOpen && !IsHeroDown;

    /// <summary>Class-wide: the run's reputation as it stood at the end of the last frame.</summary>
    public float addrep2
    {
        get => Totals.addrep2;
        set => Totals.addrep2 = value;
    }

    /// <summary>Class-wide: the run's souls as they stood at the end of the last frame.</summary>
    public int soulcol2
    {
        get => Totals.soulcol2;
        set => Totals.soulcol2 = value;
    }

    protected override void Start()
    {
        addrep = addrep2;
        soulcol = soulcol2;
        menu = Find(MenuPath);
        Anim = menu?.GetComponent<Animator>();
        soul1 = Find(MenuPath + "/soul1")?.GetComponent<Text>();
        soul2 = Find(MenuPath + "/soul1/soul2")?.GetComponent<Text>();
        reputation1 = Find(MenuPath + "/reputation1")?.GetComponent<Text>();
        reputation2 = Find(MenuPath + "/reputation1/reputation2")?.GetComponent<Text>();
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
    }

    protected override void Update()
    {
        addrep2 = addrep;
        soulcol2 = soulcol;
        ForgetBankedIfCleared();
        if (soul1 is not null)
        {
            soul1.text = _soulLine.For(soulcol2);
            if (soul2 is not null) soul2.text = soul1.text;
        }
        if (reputation1 is not null && ss.Exists())
        {
            reputation1.text = _reputationLine.For(addrep2);
            if (reputation2 is not null) reputation2.text = reputation1.text;
        }
    }

    /// <summary>Credits the run once per scene and opens the panel.</summary>
    public void Open()
    {
        if (!opened && ss.Exists())
        {
            opened = true;
            // A run exit does not end the run's totals, and a way on beside it carries them to a
            // floor whose panel opens afresh: bank only what was gathered since the last time.
            ForgetBankedIfCleared();
            var totals = Totals;
            ss!.addReputation1((addrep2 - totals.bankedRep) / 1000f);
            ss.GiveOneS(soulcol2 - totals.bankedSouls);
            totals.bankedRep = addrep2;
            totals.bankedSouls = soulcol2;
        }
        Anim?.SetBool("Open", true);

        // The run is over: the panel is the one screen now, and the hero neither moves nor falls.
        IsPanelOpen = true;
        resumeButton?.SetActive(false);
        pauseScreen?.SetActive(false);
        pauseButton?.SetActive(false);
        FindWithTag(Tags.Player)?.GetComponent<Hero>()?.EndRun();
        if (Runtime.FindFirst<PointerControls>() is { } controls) controls.suppressed = true;
    }

    // Totals only grow during a run; less than was banked means leaving cleared them.
    private void ForgetBankedIfCleared()
    {
        var totals = Totals;
        if (totals.addrep2 >= totals.bankedRep && totals.soulcol2 >= totals.bankedSouls) return;
        totals.bankedRep = 0f;
        totals.bankedSouls = 0;
    }

    /// <summary>Pause: stops game time and shows the resume button. Not over the results panel.</summary>
    public void Stop()
    {
        if (!CanPause) return;
        Time.timeScale = 0f;
        pauseScreen?.SetActive(true);
        resumeButton?.SetActive(true);
    }

    /// <summary>The death menu has come up: the pause button goes and the pause no longer opens.</summary>
    public void HeroDown()
    {
        IsHeroDown = true;
        pauseButton?.SetActive(false);
    }

    public void Resume()
    {
        Time.timeScale = 1f;
        pauseScreen?.SetActive(false);
        resumeButton?.SetActive(false);
    }
}
