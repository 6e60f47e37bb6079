namespace Soulward.Engine.Networking;

/// <summary>
/// One moment of a networked object as its owner saw it: when (the owner's clock, in
/// milliseconds), where, which way it faced, and its animator's state, time and parameters.
/// Parameter values are kept in a fixed inline block so samples are copied, never allocated.
/// </summary>
internal struct StateSample
{
    /// <summary>Animator parameters carried at most (floats, ints and bools together).</summary>
    public const int MaxParameters = 16;

    public uint TimeMs;
    public float X;
    public float Y;
    public bool FacingLeft;

    /// <summary>Index of the animator's state in its controller, or -1 when the object has no animator.</summary>
    public int StateIndex;

    /// <summary>How far into the state, 0 to 1.</summary>
    public float StateTime;

    public int ParameterCount;
    public ParameterBlock Parameters;

    [System.Runtime.CompilerServices.InlineArray(MaxParameters)]
    public struct ParameterBlock
    {
        private float _element;
    }
}
