using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Progression;

/// <summary>The souls the run has taken so far, under the soul counter ("+4 this run"); blank while there are none.</summary>
public sealed class RunSoulsLine : Behaviour
{
    public Text? line;
    public WinMenu? wm;

    private readonly CountedLine<int> _text = new("+", " this run");

    protected override void Start() => wm ??= Find("SceneManager")?.GetComponent<WinMenu>();

    protected override void Update()
    {
        if (line is null || wm is null) return;
        line.text = wm.soulcol > 0 ? _text.For(wm.soulcol) : "";
    }
}
