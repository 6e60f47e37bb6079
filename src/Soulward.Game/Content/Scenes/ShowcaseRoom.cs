/*
 * Sets up the common stage for a developer scene in one call: physics layers, managers, camera,
 * room and hero, then a canvas with its title and soul text. Build hands back the canvas and the
 * curtain as Parts, and a caller such as RewardsScene hangs its own panels on the canvas
 * transform. No state is kept, so a second call would build a second set of objects.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Menus;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// A stone-crypt room with the hero standing in it, for the developer scenes that show a piece
/// of the interface over a real scene: a camera, the persistent store, a canvas and the curtain.
/// </summary>
internal static class ShowcaseRoom
{
    public sealed record Parts(GameObject Canvas, CloseOpen Curtain);

    public static Parts Build(GameRuntime rt, string title)
    {
        // Both sets of layer rules go in before anything is instantiated, so the room and the hero
        // appear with them already in place.
        RandungeonScene.ConfigureLayers(rt.Physics2D());
        Layers.ConfigureHero(rt.Physics2D());
        rt.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
        var camera = rt.CreateObject("Main Camera");
        camera.tag = Tags.MainCamera;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().orthographicSize = 7.5f;

        rt.Instantiate(RoomPieceFactory.Create("start_lrb", DungeonStyles.Crypt(), TrainingDummyPrefab.Create()), Vector3.Zero);
        rt.Instantiate(HeroPrefab.Prefab, RandungeonScene.HeroSpawn);

        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var heading = ResultsAndPauseOverlay.MakeText(rt, canvas.transform, "Title", title, Vector2.Zero, 26);
        heading.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 48f));

        // The label starts empty and is not part of Parts; the SoulText tag set below is what lets
        // other code find it.
        var souls = ResultsAndPauseOverlay.MakeText(rt, canvas.transform, "Souls", "", Vector2.Zero, 24);
        souls.gameObject.tag = Tags.SoulText;
        souls.alignment = TextAnchor.MiddleLeft;
        souls.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(260f, 44f));
        return new Parts(canvas, TransitionCurtain.Build(rt));
    }
}
