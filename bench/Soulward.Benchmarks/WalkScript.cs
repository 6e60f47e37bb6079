using Soulward.Engine.Input;

namespace Soulward.Benchmarks;

/// <summary>The hero's walk in the dungeon benchmarks: ten seconds each way, a jump every second and a half.</summary>
internal static class WalkScript
{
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
