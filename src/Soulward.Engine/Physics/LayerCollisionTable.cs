using nkast.Aether.Physics2D.Dynamics;

namespace Soulward.Engine.Physics;

/// <summary>Which of the 32 layers meet which, and the fixture filters that follow from it.</summary>
internal sealed class LayerCollisionTable
{
    private readonly int[] _collides = new int[32];

    public LayerCollisionTable() => Array.Fill(_collides, -1);

    public bool Collide(int layerA, int layerB) => (_collides[layerA] & (1 << layerB)) != 0;

    public void Set(int layerA, int layerB, bool collide)
    {
        if (collide)
        {
            _collides[layerA] |= 1 << layerB;
            _collides[layerB] |= 1 << layerA;
        }
        else
        {
            _collides[layerA] &= ~(1 << layerB);
            _collides[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>Puts the collider's fixture in its object's layer, meeting what that layer meets.</summary>
    public void ApplyFilter(Collider2D c)
    {
        var layer = c.gameObject.layer & 31;
        c.FixtureLayer = layer;
        if (c.Fixture is null) return;
        c.Fixture.CollisionCategories = (Category)(1 << layer);
        c.Fixture.CollidesWith = (Category)_collides[layer];
    }
}
