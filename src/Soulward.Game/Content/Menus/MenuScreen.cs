using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Menus;

/// <summary>What every menu screen starts from: a camera that clears to the night's colour and a full-screen canvas.</summary>
public static class MenuScreen
{
    public static readonly Color Night = Color.FromBytes(10, 8, 18);

    public sealed record Parts(Camera Camera, Canvas Canvas);

    public static Parts Build(GameRuntime rt)
    {
        var cameraObject = rt.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        camera.backgroundColor = Night;

        var canvasObject = rt.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        return new Parts(camera, canvas);
    }

    /// <summary>Background <paramref name="index"/> (0 for bg1) filling the camera's view, behind the world and the interface.</summary>
    public static GameObject Backdrop(GameRuntime rt, int index)
    {
        var go = rt.CreateObject($"bg{index + 1}");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = rt.Shared<MenuBackdrops>()[index];
        renderer.sortingLayerName = "Background";
        return go;
    }
}
