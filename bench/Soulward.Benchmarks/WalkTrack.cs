using Soulward.Engine.Core;
using Soulward.Game.Content;

namespace Soulward.Benchmarks;

/// <summary>
/// Where the walking hero went: frames he was there for, how far he ran, the span he covered and
/// the room-sized cells (24 × 14 units) he passed through. A walk benchmark prints it, so its
/// figure is known to come from a hero who walked and did not die or stand stuck at a wall.
/// </summary>
internal sealed class WalkTrack
{
    private readonly HashSet<(int X, int Y)> _cells = new();
    private GameObject? _hero;
    private float _lastX = float.NaN;

    public int Frames { get; private set; }

    public int FramesWithoutHero { get; private set; }

    public int Deaths { get; private set; }

    public float Distance { get; private set; }

    public float MinX { get; private set; } = float.MaxValue;

    public float MaxX { get; private set; } = float.MinValue;

    public int Cells => _cells.Count;

    public void Reset()
    {
        _cells.Clear();
        Frames = FramesWithoutHero = Deaths = 0;
        Distance = 0f;
        MinX = float.MaxValue;
        MaxX = float.MinValue;
        _lastX = float.NaN;
    }

    /// <summary>Notes where the hero stands after a frame.</summary>
    public void Note(GameRuntime runtime)
    {
        Frames++;
        if (_hero is { IsDestroyed: true } or { IsDestroyPending: true })
        {
            Deaths++;
            _hero = null;
            _lastX = float.NaN;
        }
        _hero ??= runtime.FindWithTag(Tags.Player);
        if (_hero is null)
        {
            FramesWithoutHero++;
            return;
        }
        var at = _hero.transform.position;
        if (!float.IsNaN(_lastX)) Distance += MathF.Abs(at.X - _lastX);
        _lastX = at.X;
        MinX = MathF.Min(MinX, at.X);
        MaxX = MathF.Max(MaxX, at.X);
        _cells.Add(((int)MathF.Floor(at.X / 24f + 0.5f), (int)MathF.Floor(at.Y / 14f + 0.5f)));
    }

    public string Describe() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"hero_frames={Frames - FramesWithoutHero}/{Frames} deaths={Deaths} ran_units={Distance:F0} x_span={MinX:F1}..{MaxX:F1} room_cells={Cells}");
}
