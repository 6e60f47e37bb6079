using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>
/// Moves a boss's head after the point its state machine keys (<see cref="target"/>), quickly but
/// never in one jump, so every move of the head shows, from wherever it was when the move began.
/// </summary>
public sealed class HeadFollow : Behaviour
{
    public Transform? target;

    /// <summary>How fast the gap closes: at 14 a second, 90 % of it in a sixth of a second.</summary>
    public float rate = 14f;

    protected override void Update()
    {
        if (target is null) return;
        var p = transform.position;
        var t = target.position;
        var k = 1f - MathF.Exp(-rate * Time.deltaTime);
        transform.position = new Vector3(p.X + (t.X - p.X) * k, p.Y + (t.Y - p.Y) * k, 0f);
    }
}
