using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.State;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The short-lived effects of the hero's fights: the burst where the hero dies and the circle a
/// companion rises from. Each plays its sound as it is born and removes itself when settled.
/// </summary>
public static class EffectPrefabs
{
    public const string HeroDeathName = "Hero Death";
    public const string SummonName = "Summon";

    public static readonly Prefab HeroDeath = new(HeroDeathName, BuildHeroDeath);

    public static readonly Prefab Summon = new(SummonName, BuildSummon);

    private static GameObject BuildHeroDeath(GameRuntime runtime)
    {
        var go = runtime.CreateObject(HeroDeathName);
        Voice(go, runtime.Shared<HeroAnimations>().Sounds.Death);
        // The soul leaving upwards, slow and bright; it lasts longest, so the root goes with it...
        var soul = OneShotBurst.Add(go, 14, new Color(0.5f, 0.96f, 1f), null, lifetime: (0.9f, 1.6f), speed: (0.6f, 1.6f));
        soul.gravityModifier = -0.35f;
        soul.startSize = new FloatRange(0.2f, 0.4f);
        soul.sortingOrder = 31;
        // ...while scraps of hood and scarf are thrown out and fall.
        var scrapsObject = runtime.CreateObject("scraps", go.transform);
        var scraps = OneShotBurst.Add(scrapsObject, 36, new Color(0.91f, 0.89f, 0.82f), new Color(0.88f, 0.28f, 0.28f), lifetime: (0.5f, 1.1f), speed: (3f, 7f));
        scraps.gravityModifier = 0.8f;
        scraps.startSize = new FloatRange(0.12f, 0.28f);
        return go;
    }

    private static GameObject BuildSummon(GameRuntime runtime)
    {
        var go = runtime.CreateObject(SummonName);
        Voice(go, runtime.Shared<HeroAnimations>().Sounds.Summon);
        var sparks = OneShotBurst.Add(go, 24, new Color(0.49f, 1f, 0.6f), new Color(0.75f, 0.5f, 1f), lifetime: (0.4f, 0.9f), speed: (1f, 3f));
        sparks.gravityModifier = -0.5f;
        sparks.shape = ParticleShape.Box;
        sparks.shapeBoxSize = new System.Numerics.Vector2(1.4f, 0.2f);

        // The circle on the floor, pulsing twice and gone with the sparks.
        var circle = runtime.CreateObject("circle", go.transform);
        circle.transform.localPosition = new System.Numerics.Vector3(0f, -0.55f, 0f);
        var renderer = circle.AddComponent<SpriteRenderer>();
        var frames = runtime.Shared<HeroAnimations>().SwordArt.Summon;
        renderer.sprite = frames[0];
        renderer.sortingOrder = 3;
        var clip = new AnimationClip("summon-circle");
        clip.AddSpriteFrames("", [frames[0], frames[1], frames[0], frames[1]], 8f);
        clip.AddActiveTrack("", (0f, true), (0.5f, false));
        var controller = new AnimatorController("summon-circle");
        controller.AddState("Pulse", clip);
        circle.AddComponent<Animator>().controller = controller;
        return go;
    }

    private static void Voice(GameObject go, AudioClip clip)
    {
        var source = VolumeFollower.AddSource(go);
        source.clip = clip;
        source.playOnAwake = true;
    }
}
