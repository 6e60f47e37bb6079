using Soulward.Engine.Core;
using Soulward.Game.Menus;

namespace Soulward.Game.Dungeon;

/// <summary>Shows one button of a start-button group; bound to a button or an animation event.</summary>
public sealed class StartPoint : Behaviour
{
    public int numberOfButton;
    public StartButtonsScript? sbs;

    public void change1() => sbs?.change(numberOfButton);
}
