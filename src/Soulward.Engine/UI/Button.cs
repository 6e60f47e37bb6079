namespace Soulward.Engine.UI;

/// <summary>
/// Calls its click listeners when pressed and released over it while interactable. A press
/// that slides off before release is no click.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    /// <summary>Clicks the button from code or the keyboard, with the same rules as the pointer.</summary>
    public void Click()
    {
        if (IsUsable) onClick.Invoke();
    }

    internal override void PointerUp(System.Numerics.Vector2 canvasPoint, bool overSelf)
    {
        if (overSelf) Click();
    }
}
