using Soulward.Game.State;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The warp hero's marker: a pulsing rune on the floor under where the hero stood, with sparks
/// rising from it. It waits out of play until the first use of the ability places it.
/// </summary>
public static class WarpMarkerPrefab
{
    public const string Name = "Warp Marker";

    /// <summary>The rune lies at the feet of a hero whose centre the marker takes.</summary>
    public const float RuneBelowCentre = 0.7f;

    public static readonly Prefab Prefab = new(Name, Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var animations = runtime.Shared<HeroAnimations>();
        var go = runtime.CreateObject(Name);

        var rune = runtime.CreateObject("rune", go.transform);
        rune.transform.localPosition = new Vector3(0f, -RuneBelowCentre, 0f);
        var renderer = rune.AddComponent<SpriteRenderer>();
        renderer.sprite = animations.SwordArt.Marker[0];
        renderer.sortingOrder = 3;
        var pulse = new AnimationClip("warp-rune") { loop = true };
        pulse.AddSpriteFrames("", animations.SwordArt.Marker, 4f);
        var controller = new AnimatorController("warp-rune");
        controller.AddState("Pulse", pulse);
        rune.AddComponent<Animator>().controller = controller;

        var sparks = go.AddComponent<ParticleSystem>();
        sparks.rateOverTime = 8f;
        sparks.startLifetime = new FloatRange(0.6f, 1.1f);
        sparks.startSpeed = new FloatRange(0.5f, 1.4f);
        sparks.startSize = new FloatRange(0.08f, 0.18f);
        sparks.startColor = new Color(0.69f, 0.44f, 1f);
        sparks.startColorAlt = new Color(0.5f, 0.94f, 1f);
        sparks.colorOverLifetimeEnd = new Color(0.5f, 0.94f, 1f, 0f);
        sparks.shape = ParticleShape.Box;
        sparks.shapeBoxSize = new Vector2(1.2f, 0.1f);
        sparks.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.sortingOrder = 12;

        var source = VolumeFollower.AddSource(go);
        var marker = go.AddComponent<WarpMarker>();
        marker.source = source;
        marker.placed = animations.Sounds.Mark;
        marker.returned = animations.Sounds.Warp;
        marker.sparks = sparks;
        go.transform.position = Player.MarkerParked;
        return go;
    }
}
