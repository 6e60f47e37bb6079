using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Tests.Enemies;

/// <summary>
/// Counts what would kill the hero by the hero's own contact rule: a solid contact beginning with
/// an object tagged "Enemy", or a trigger tagged "Enemy" entering while it touches the hero's body.
/// </summary>
internal sealed class HitRecorder : Behaviour
{
    public Collider2D? body;
    public readonly List<string> Hits = new();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.Enemy)) Hits.Add($"{collision.gameObject.name} at {Time.time:0.00}");
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(Tags.Enemy) && body is not null && other.IsTouching(body))
            Hits.Add($"{other.gameObject.name}'s {other.name} at {Time.time:0.00}");
    }
}
