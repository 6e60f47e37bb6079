using Soulward.Engine.Core;

namespace Soulward.Game.Menus;

/// <summary>A group of buttons of which at most one is shown at a time.</summary>
public sealed class StartButtonsScript : Behaviour
{
    public GameObject[] buttons = Array.Empty<GameObject>();

    protected override void Start() => HideAll();

    /// <summary>Shows only the button at <paramref name="number"/>.</summary>
    public void change(int number)
    {
        // An index from authored data that points past the group would throw in the middle of a
        // frame; say so and leave the buttons as they are.
        if ((uint)number >= (uint)buttons.Length)
        {
            Log($"There is no start button {number}; the group has {buttons.Length}.");
            return;
        }
        HideAll();
        buttons[number]?.SetActive(true);
    }

    private void HideAll()
    {
        foreach (var button in buttons) button?.SetActive(false);
    }
}
