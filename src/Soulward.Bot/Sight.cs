using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Heroes;

namespace Soulward.Bot;

/// <summary>
/// What the bot sees, as a player reads the screen: buttons by the words on them, whether a
/// button is on screen and not covered by something, the hero, the souls the counter shows.
/// </summary>
internal sealed class Sight
{
    private readonly GameRuntime _runtime;
    private readonly List<Button> _buttons = new();
    private readonly List<GameObject> _tagged = new();
    private readonly Dictionary<Selectable, Seen> _seen = new();

    public Sight(GameRuntime runtime) => _runtime = runtime;

    public GameRuntime Runtime => _runtime;

    public string Scene => _runtime.Scenes.ActiveSceneName;

    public Player? Hero => _runtime.FindWithTag(Tags.Player)?.GetComponent<Player>();

    /// <summary>
    /// The usable button whose label reads <paramref name="label"/> (and, when given, that sits
    /// inside an object named <paramref name="within"/>), on screen and not covered; null when none is.
    /// </summary>
    public Button? Button(string label, string? within = null)
    {
        _runtime.FindAll(_buttons);
        foreach (var button in _buttons)
        {
            if (!button.IsUsable || LabelOf(button) != label) continue;
            if (within is not null && !Inside(button.transform, within)) continue;
            if (ClickPoint(button) is not null) return button;
        }
        return null;
    }

    /// <summary>The usable button of that object name inside <paramref name="within"/> (a closing cross has no words), on screen and not covered.</summary>
    public Button? ButtonNamed(string name, string within)
    {
        _runtime.FindAll(_buttons);
        foreach (var button in _buttons)
            if (button.IsUsable && button.gameObject.name == name && Inside(button.transform, within) && ClickPoint(button) is not null) return button;
        return null;
    }

    /// <summary>Every usable button labelled <paramref name="label"/> that can be clicked now.</summary>
    public List<Button> Buttons(string label)
    {
        _runtime.FindAll(_buttons);
        return _buttons.FindAll(b => b.IsUsable && LabelOf(b) == label && ClickPoint(b) is not null);
    }

    /// <summary>The text of the object at <paramref name="path"/> under <paramref name="node"/>, if it is showing.</summary>
    public static string? TextAt(Transform node, string path)
        => node.Find(path) is { } t && t.gameObject.activeInHierarchy ? t.gameObject.GetComponent<Text>()?.text : null;

    /// <summary>
    /// Where to click <paramref name="button"/>: its centre, if that is on screen, the button is
    /// the top thing there and it has kept still since the frame before (a panel sliding in is
    /// waited for: a click is a press and a release over the same button).
    /// </summary>
    public Vector2? ClickPoint(Selectable button)
    {
        var rect = button.rectTransform.GetScreenRect();
        var frame = _runtime.Time.frameCount;
        if (!_seen.TryGetValue(button, out var seen) || seen.Frame < frame - 1) seen = new Seen(frame, rect, rect, false);
        else if (seen.Frame == frame - 1) seen = new Seen(frame, rect, seen.Now, true);
        _seen[button] = seen;
        if (!seen.HadBefore || seen.Before != seen.Now) return null;
        var centre = rect.center;
        var screen = _runtime.GetSystem<RenderingSystem>();
        if (centre.X < 0 || centre.Y < 0 || centre.X >= screen.ScreenWidth || centre.Y >= screen.ScreenHeight) return null;
        var ui = _runtime.GetSystem<UISystem>();
        return ui.RaycastScreen(centre, out var widget, out _) && widget == button ? centre : null;
    }

    /// <summary>The souls the soul counter shows ("Souls: 12" reads 12); null when no counter shows a number.</summary>
    public int? SoulsShown()
    {
        _runtime.FindAllWithTag(Tags.SoulText, _tagged);
        foreach (var go in _tagged)
        {
            var text = go.GetComponent<Text>()?.text;
            if (text is null) continue;
            var digits = new string(text.Where(char.IsDigit).ToArray());
            if (digits.Length > 0 && int.TryParse(digits, out var souls)) return souls;
        }
        return null;
    }

    public static string? LabelOf(Button button)
    {
        foreach (var text in button.gameObject.GetComponentsInChildren<Text>())
            if (text.text.Length > 0) return text.text;
        return null;
    }

    private static bool Inside(Transform node, string name)
    {
        for (var t = node.parent; t is not null; t = t.parent)
            if (t.gameObject.name == name) return true;
        return false;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Where a button was seen in the last frame it was looked at, and in the one before.</summary>
    private readonly record struct Seen(long Frame, Rect Now, Rect Before, bool HadBefore);
}
