using Soulward.Engine.Core;
using Soulward.Game.Dev;

namespace Soulward.Game.Content.Scenes;

/// <summary>A developer scene: the transition curtain closing and opening by itself over a crypt room.</summary>
public static class CurtainScene
{
    public const string Name = "Curtain";

    public static void Build(GameRuntime rt)
    {
        var parts = ShowcaseRoom.Build(rt, "The transition curtain closes and opens by itself");
        rt.CreateObject("Curtain Loop").AddComponent<CurtainLoop>().curtain = parts.Curtain;
    }
}
