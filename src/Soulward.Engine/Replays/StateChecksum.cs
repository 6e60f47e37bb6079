using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Replays;

/// <summary>
/// A checksum of what a replay must reproduce, taken at checkpoints: the scene, the frame and
/// game time, where every active body is and how it moves, and whatever the game adds through
/// <see cref="GameState"/> (its save record, say). Two runs that agree on it have played alike;
/// the first checkpoint where they differ is where one went its own way. FNV-1a over the values'
/// bits, so it is the same in every process.
/// </summary>
public sealed class StateChecksum
{
    private readonly List<Rigidbody2D> _bodies = new();

    /// <param name="gameState">Text standing for the game's own state, folded in; null for none.</param>
    public StateChecksum(Func<GameRuntime, string?>? gameState = null) => GameState = gameState;

    public Func<GameRuntime, string?>? GameState { get; }

    public ulong Compute(GameRuntime runtime)
    {
        var hash = Offset;
        hash = Add(hash, runtime.Scenes.ActiveSceneName);
        hash = Add(hash, runtime.Scenes.LoadCount);
        hash = Add(hash, runtime.Time.frameCount);
        hash = Add(hash, BitConverter.DoubleToInt64Bits(runtime.Time.TimeExact));
        runtime.FindAll(_bodies);
        hash = Add(hash, _bodies.Count);
        foreach (var body in _bodies)
        {
            var at = body.transform.position;
            var velocity = body.velocity;
            hash = Add(hash, BitConverter.SingleToInt32Bits(at.X));
            hash = Add(hash, BitConverter.SingleToInt32Bits(at.Y));
            hash = Add(hash, BitConverter.SingleToInt32Bits(velocity.X));
            hash = Add(hash, BitConverter.SingleToInt32Bits(velocity.Y));
        }
        _bodies.Clear();
        if (GameState?.Invoke(runtime) is { } text) hash = Add(hash, text);
        return hash;
    }

    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private static ulong Add(ulong hash, long value)
    {
        for (var i = 0; i < 8; i++) hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        return hash;
    }

    private static ulong Add(ulong hash, string text)
    {
        hash = Add(hash, text.Length);
        foreach (var c in text) hash = ((hash ^ (byte)c) * Prime ^ (byte)(c >> 8)) * Prime;
        return hash;
    }
}
