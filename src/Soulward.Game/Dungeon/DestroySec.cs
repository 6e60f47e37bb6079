using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Timing;

namespace Soulward.Game.Dungeon;

/// <summary>Removes its own object, or up to five listed objects, a set time after it starts.</summary>
public sealed class DestroySec : Behaviour
{
    public float sec;
    public int simple;
    public GameObject? obj1;
    public GameObject? obj2;
    public GameObject? obj3;
    public GameObject? obj4;
    public GameObject? obj5;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(sec);
        if (simple == 0)
        {
            Destroy(gameObject);
            yield break;
        }
        // Unset entries are simply skipped; authoring often lists fewer than five.
        DestroyIfSet(obj1);
        DestroyIfSet(obj2);
        DestroyIfSet(obj3);
        DestroyIfSet(obj4);
        DestroyIfSet(obj5);
    }

    private void DestroyIfSet(GameObject? target)
    {
        if (target is not null && !target.IsDestroyed) Destroy(target);
    }
}
