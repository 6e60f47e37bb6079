namespace Soulward.Game.State;

/// <summary>Class-wide fields of <see cref="SaveManager"/>, one set per runtime.</summary>
public sealed class SaveManagerShared
{
    /// <summary>The store created most recently.</summary>
    public SaveManager? Instance;
}
