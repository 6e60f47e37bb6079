using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.State;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// A template of a one-off burst (<see cref="OneShotBurst"/>) with its sound: a shot breaking, a
/// crystal shattering, a drop splashing, a helm flying apart. What differs is colour, count, speed and size.
/// </summary>
public static class BurstPrefab
{
    public sealed record Look(Color Light, Color Dark, int Count, FloatRange Speed, FloatRange Size, FloatRange Lifetime,
        float Gravity = 0f, float Radius = 0.15f, int SortingOrder = 9, AudioClip? Sound = null);

    public static Prefab Create(string name, Look look) => new(name, rt => Build(rt, name, look));

    private static GameObject Build(GameRuntime rt, string name, Look look)
    {
        var go = rt.CreateObject(name);
        var burst = OneShotBurst.Add(go, look.Count, look.Light, look.Dark, (look.Lifetime.min, look.Lifetime.max), (look.Speed.min, look.Speed.max), fadeTo: look.Dark);
        burst.startSize = look.Size;
        burst.gravityModifier = look.Gravity;
        burst.shapeRadius = look.Radius;
        burst.sortingOrder = look.SortingOrder;
        if (look.Sound is not null)
        {
            var source = VolumeFollower.AddSource(go);
            source.clip = look.Sound;
            source.playOnAwake = true;
        }
        return go;
    }
}
