namespace Soulward.Engine.Rendering;

/// <summary>A value drawn uniformly between two bounds each time it is used; equal bounds are a constant.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool IsConstant => min == max;
}
