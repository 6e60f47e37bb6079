using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>A short line over a portal or a lift saying what it does, shown while the hero stands at it.</summary>
public sealed class PortalSign : Behaviour
{
    public GameObject? panel;
    public Progression.Tablet.WorldAnchor? anchor;
    public Text? line;
    public string text = "";

    /// <summary>How near (in units, each way) the hero must be to read it.</summary>
    public float reach = 1.4f;

    private Transform? _hero;

    protected override void Start()
    {
        _hero = FindWithTag(Tags.Player)?.transform;
        if (line is not null) line.text = text;
    }

    protected override void Update()
    {
        if (panel is null) return;
        _hero ??= FindWithTag(Tags.Player)?.transform;
        var near = false;
        if (_hero is not null && _hero.gameObject.Exists())
        {
            var d = _hero.position - transform.position;
            near = MathF.Abs(d.X) <= reach && d.Y > -0.5f && d.Y < 3.5f;
        }
        if (anchor is not null) anchor.enabled = near;
        if (!near && panel.activeSelf) panel.SetActive(false);
    }
}
