using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content;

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
    private int _shownSouls;
    private string _shownText = "";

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
        var count = ss.state.Souls;
        if (_shownText.Length == 0 || count != _shownSouls)
        {
            _shownSouls = count;
            _shownText = Prefix + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        foreach (var go in soulText)
        {
            var text = go.Exists() ? go.GetComponent<Text>() : null;
            if (text is not null) text.text = _shownText;
        }
    }

    /// <summary>Adds souls through the store, which saves (bound to a control).</summary>
    public void GiveSouls(int count) => ss.GiveOneS(count);
}
