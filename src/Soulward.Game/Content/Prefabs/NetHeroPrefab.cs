using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Networking;
using Soulward.Engine.Rendering;
using Soulward.Game.Heroes;
using Soulward.Game.Multiplayer;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The networked scene's hero: the single-player hero's body with <see cref="PlayerNetwork"/>
/// in place of its controller, marked as a networked object whose position, facing and
/// animation are synchronised, and carrying a camera that stays off until the copy turns out
/// to be the local player's.
/// </summary>
public static class NetHeroPrefab
{
    public static readonly Prefab Prefab = new("NetPlayer", Build);

    /// <summary>How far above the hero its camera looks.</summary>
    public const float ViewAbove = 1.5f;

    private static GameObject Build(GameRuntime runtime)
    {
        var go = HeroPrefab.BuildBody(runtime, "Player");
        go.AddComponent<NetworkIdentity>();
        go.AddComponent<NetworkTransform>();
        go.AddComponent<NetworkAnimator>().animator = go.GetComponent<Animator>();

        // On a child a little above the hero, so the view shows more of the hall than of the floor.
        var viewObject = runtime.CreateObject("View", go.transform);
        viewObject.transform.localPosition = new System.Numerics.Vector3(0f, ViewAbove, -10f);
        var view = viewObject.AddComponent<Camera>();
        view.orthographicSize = 7.5f;
        view.backgroundColor = Color.FromBytes(20, 16, 30);
        view.depth = 1f;
        view.enabled = false;

        var hero = go.AddComponent<PlayerNetwork>();
        HeroPrefab.Arm(go, hero);
        go.AddComponent<PlayerAnimation>();
        return go;
    }
}
