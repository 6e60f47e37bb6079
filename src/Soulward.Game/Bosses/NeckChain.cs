using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>
/// Strings a neck's rings between where it leaves the body and the head, on a gentle curve, every
/// frame after the head has been moved, so a head the state machine swings keeps its neck.
/// </summary>
public sealed class NeckChain : Behaviour
{
    public Transform? from;
    public Transform? head;
    public Transform[] rings = Array.Empty<Transform>();

    /// <summary>How far the middle of the neck bows upward, in units.</summary>
    public float bow = 0.8f;

    protected override void LateUpdate()
    {
        if (from is null || head is null) return;
        var a = from.position;
        var b = head.position;
        for (var i = 0; i < rings.Length; i++)
        {
            var t = (i + 1f) / (rings.Length + 1f);
            var p = Vector3.Lerp(a, b, t);
            p.Y += bow * 4f * t * (1f - t);
            rings[i].position = new Vector3(p.X, p.Y, 0f);
        }
    }
}
