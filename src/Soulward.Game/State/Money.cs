using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Progression;

namespace Soulward.Game.State;

/// <summary>Shows the soul count on every soul counter text of the scene, and adds souls when bound to do so.</summary>
public sealed class Money : Behaviour
{
    public const string Prefix = "Souls: ";

    /// <summary>The object carrying the store.</summary>
    public GameObject SaveManager = null!;

    /// <summary>Unused; the record is read through <see cref="ss"/>.</summary>
    public Progress? state;

    public GameObject[] soulText = Array.Empty<GameObject>();

    public SaveManager ss = null!;

    // The counter text is rebuilt only when the count changes, so frames allocate nothing.
    private readonly CountedLine<int> _shownText = new(Prefix);

    /// <summary>Unused class-wide count, kept with the class.</summary>
    public int souls
    {
        get => Runtime.Shared<MoneyShared>().souls;
        set => Runtime.Shared<MoneyShared>().souls = value;
    }

    protected override void Start()
    {
        soulText = FindAllWithTag(Tags.SoulText);
        ss = SaveManager.GetComponent<SaveManager>()!;
    }

    protected override void OnSceneLoaded() => soulText = FindAllWithTag(Tags.SoulText);

    protected override void Update()
    {
        var shown = _shownText.For(ss.state.Souls);
        foreach (var go in soulText)
        {
            var text = go.Exists() ? go.GetComponent<Text>() : null;
            if (text is not null) text.text = shown;
        }
    }

    /// <summary>Adds souls through the store, which saves (bound to a control).</summary>
    public void GiveSouls(int count) => ss.GiveOneS(count);
}
