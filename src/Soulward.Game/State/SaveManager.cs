using System.Text;
using Soulward.Engine.Core;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;

namespace Soulward.Game.State;

/// <summary>
/// Owns the one save record. Everything else reads <see cref="state"/> and changes it only through
/// these operations, each of which writes the whole record under "save" before returning, so the
/// stored text never lags behind memory.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public const string PreferenceKey = "save";

    public Progress state = new();

    /// <summary>Copy of <c>state.chosenskin</c>, refreshed every frame for the skin manager.</summary>
    public int skinnumber;

    // Set while an unreadable record that could not be copied aside is still under "save".
    private bool _savingBlocked;

    /// <summary>The store created most recently in this runtime (class-wide).</summary>
    public SaveManager? Instance => Runtime.Shared<SaveManagerShared>().Instance;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Runtime.Shared<SaveManagerShared>().Instance = this;
        Load();
        // The skin manager dresses the hero at its start, before this store's first frame.
        skinnumber = state.chosenskin;
        Log(SaveHelper.Serialize(state));
    }

    protected override void Update()
    {
        skinnumber = state.chosenskin;
        // Bgplus steps past the last theme (6) to 7; wrap it here.
        if (state.bg == 7)
        {
            state.bg = 0;
            Save();
        }
        if (state.difficulty > 1)
        {
            state.difficulty = 0;
            Save();
        }
    }

    public void Load()
    {
        _savingBlocked = false;
        var prefs = Runtime.Preferences;
        if (!prefs.HasKey(PreferenceKey))
        {
            state = new Progress();
            // The announcement comes first, so a save that fails is reported after it instead
            // of the line reading as the last word on a record that never landed.
            Log("No Save file found, creating a new one!");
            Save();
            return;
        }

        var text = prefs.GetString(PreferenceKey);
        if (SaveHelper.TryDeserialize<Progress>(text, out var loaded, out var problem))
        {
            state = loaded!;
            return;
        }

        // Keep the unreadable text where a person can still recover it, and leave "save" as it
        // is: the fresh record replaces it only once something actually changes.
        var (keptUnder, alreadyKept) = KeepDamagedText(text);
        state = new Progress();
        if (!prefs.HasKey(keptUnder) || prefs.GetString(keptUnder) != text)
        {
            // The store refused the copy (too large to keep twice): "save" is then the only
            // place the text lives, so nothing may write over it this session.
            _savingBlocked = true;
            Log($"The stored save could not be read ({problem}), nor be kept aside under \"{keptUnder}\"; the game starts from a fresh record and saves nothing this session, so the stored text stays as it is.", LogLevel.Problem);
            return;
        }
        Log(alreadyKept
            ? $"The stored save could not be read ({problem}); the same text was already kept under \"{keptUnder}\", and the game starts from a fresh record."
            : $"The stored save could not be read ({problem}); it was kept under \"{keptUnder}\" and the game starts from a fresh record.", LogLevel.Problem);
    }

    public void Save()
    {
        if (_savingBlocked) return;
        Runtime.Preferences.SetString(PreferenceKey, SaveHelper.Serialize(state));
    }

    public void GiveOneS(int count)
    {
        state.Souls += count;
        Save();
    }

    /// <summary>Takes souls without checking the balance; the shop checks first.</summary>
    public void TakeOneS(int count)
    {
        state.Souls -= count;
        Save();
    }

    public void UnlockBoss1Skin(int number) => SetFlag(state.skins2, number, 1, "Skin");

    public void LockBoss1Skin(int number) => SetFlag(state.skins2, number, 0, "Skin");

    public void UnlockProgression(int number) => SetFlag(state.progression, number, 1, "Progression step");

    public void DieTimes()
    {
        state.Die100Times += 1;
        Save();
    }

    public void Kill5Times()
    {
        state.KillBoss5Times1 += 1;
        Save();
    }

    public void Kill5Times2()
    {
        state.KillBoss25Times1 += 1;
        Save();
    }

    public void ChangeSkin(int number)
    {
        state.chosenskin = number;
        Save();
    }

    public void Bgplus()
    {
        state.bg += 1;
        Save();
    }

    /// <summary>Sets normal difficulty (it sets 1; it does not add).</summary>
    public void diffplus()
    {
        state.difficulty = 1;
        Save();
    }

    public void changeValueSlider1(float value)
    {
        state.sound1 = value;
        Save();
    }

    public void changeValueSlider2(float value)
    {
        state.sound2 = value;
        Save();
    }

    /// <summary>Adds without clamping; the rank reads whatever is stored.</summary>
    public void addReputation1(float amount)
    {
        state.reputation1 += amount;
        Save();
    }

    public void changeClass(int playerClass)
    {
        state.playerClass = playerClass;
        Save();
    }

    /// <summary>Bound to scene buttons; alerts are not shown any more.</summary>
    public void MakeAlert()
    {
    }

    private void SetFlag(int[]? flags, int number, int value, string what)
    {
        // A stored record may hold fewer flags than callers know of; a number beyond them is a
        // caller's mistake, not something to crash on or to grow the record for.
        var length = flags?.Length ?? 0;
        if (flags is null || (uint)number >= (uint)length)
        {
            Log($"{what} number {number} is outside the record's {length} flags; nothing changed.", LogLevel.Problem);
            return;
        }
        flags[number] = value;
        Save();
    }

    /// <summary>
    /// Copies unreadable text to a key of its own by the same rule the store uses for a damaged
    /// file, so the same text found on every start is kept once.
    /// </summary>
    private (string Key, bool AlreadyKept) KeepDamagedText(string text)
    {
        var prefs = Runtime.Preferences;
        var hash = DamagedCopy.Hash(Encoding.UTF8.GetBytes(text));
        var (key, alreadyKept) = DamagedCopy.Place(PreferenceKey, hash, k => prefs.HasKey(k) ? prefs.GetString(k) == text : null);
        if (!alreadyKept) prefs.SetString(key, text);
        return (key, alreadyKept);
    }
}
