namespace Soulward.Engine.Animation;

/// <summary>One animator's resolved targets for the tracks of one clip (null where a target is missing).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(int version, object?[] targets)
    {
        Version = version;
        Targets = targets;
    }

    public int Version { get; }

    public object?[] Targets { get; }
}
