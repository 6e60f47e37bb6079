using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Multiplayer;

/// <summary>Lights a text field's frame while it has the keyboard, so a player sees where typing goes.</summary>
public sealed class InputFocusTint : Behaviour
{
    public InputField? field;
    public Image? frame;
    public Color idle = new(0.35f, 0.30f, 0.50f);
    public Color focused = new(0.95f, 0.80f, 0.40f);

    protected override void Update()
    {
        if (field is null || frame is null) return;
        frame.color = field.isFocused ? focused : idle;
    }
}
