namespace Soulward.Game.State;

/// <summary>
/// An image reference in the record's alert list. The list is part of the stored format but
/// nothing fills it, so it is always written as an empty element; this type only gives it a shape.
/// </summary>
public sealed class AlertSprite
{
    public string name = "";
}
