using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Game.Content;

namespace Soulward.Benchmarks;

/// <summary>The hero's walk in the dungeon benchmarks: ten seconds each way, a jump every second and a half.</summary>
internal static class WalkScript
{
    /// <summary>How often <see cref="Disarm"/> should run: faster than an enemy's strike can land.</summary>
    public const int DisarmEvery = 10;

    /// <summary>
    /// Takes the "Enemy" tag off everything that wears it, so a walk that runs into an enemy goes
    /// on instead of ending in the hero's death. The enemies stay, and keep their cost per frame.
    /// </summary>
    public static void Disarm(GameRuntime runtime, List<GameObject> scratch)
    {
        runtime.FindAllWithTag(Tags.Enemy, scratch);
        foreach (var enemy in scratch) enemy.tag = Tags.Untagged;
    }

    public static void Apply(InputState input, int frame)
    {
        if (frame % 600 == 0)
        {
            var right = frame / 600 % 2 == 0;
            input.SetKey(Key.Right, right);
            input.SetKey(Key.Left, !right);
        }
        if (frame % 90 == 0) input.SetKey(Key.Up, true);
        if (frame % 90 == 20) input.SetKey(Key.Up, false);
    }
}
