namespace Soulward.Engine.Rendering;

/// <summary>How a material combines with what is already drawn.</summary>
public enum BlendMode
{
    Alpha = 0,
    Additive,
    Multiply,
}
