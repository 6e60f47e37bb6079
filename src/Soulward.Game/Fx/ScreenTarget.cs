using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Fx;

/// <summary>Keeps its object in the world under a piece of the interface, so things in the world can fly to it.</summary>
public sealed class ScreenTarget : Behaviour
{
    public RectTransform? under;

    protected override void LateUpdate()
    {
        var camera = Camera.Main(Runtime);
        if (under is null || camera is null) return;
        var screen = under.GetScreenRect().center;
        var world = camera.ScreenToWorldPoint(screen);
        transform.position = new System.Numerics.Vector3(world.X, world.Y, 0f);
    }
}
