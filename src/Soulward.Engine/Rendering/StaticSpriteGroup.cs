using Soulward.Engine.Core;

namespace Soulward.Engine.Rendering;

/// <summary>
/// Says that the sprite renderers in this object's hierarchy stand still relative to it (a
/// room's tiles): a backend may draw them as one cached picture per sorting layer and order,
/// placed with this object's transform, and redraw the picture only when <see cref="Version"/>
/// changes. Members come and go as their renderers are enabled and disabled; a renderer under a
/// nearer group belongs to that one.
/// </summary>
public sealed class StaticSpriteGroup : Component
{
    private readonly SwapSet<SpriteRenderer> _members = new();
    private uint _membership;

    /// <summary>The enabled sprite renderers on active objects of the group, in no order.</summary>
    public IReadOnlyList<SpriteRenderer> Members => _members.Items;

    /// <summary>
    /// Grows whenever anything the picture is made of changes: a member joins or leaves, a member's
    /// settings, its sprite's texture, or the transforms between it and this object. A backend
    /// compares it with the value it last drew.
    /// </summary>
    public long Version
    {
        get
        {
            // Joins and leaves count in the high half, so one can never cancel out the other's
            // sum; with the members fixed, every setting and transform version only grows.
            long sum = 0;
            var members = _members.Items;
            for (var i = 0; i < members.Count; i++)
            {
                var r = members[i];
                sum += r.Version;
                if (r.sprite is { } sprite) sum += sprite.texture.Version;
                for (var t = r.transform; t is not null && t != transform; t = t.parent) sum += t.Version;
            }
            return ((long)_membership << 32) | (uint)sum;
        }
    }

    internal void Join(SpriteRenderer renderer)
    {
        if (_members.Add(renderer)) _membership++;
    }

    internal void Leave(SpriteRenderer renderer)
    {
        if (_members.Remove(renderer)) _membership++;
    }

    internal override void EngineEnable() => Runtime.GetSystem<RenderingSystem>().Register(this);

    internal override void EngineDisable() => Runtime.GetSystem<RenderingSystem>().Unregister(this);

    internal override void EngineDestroy() => Runtime.GetSystem<RenderingSystem>().Unregister(this);
}
