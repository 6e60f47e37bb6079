using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Scenes;

/// <summary>Gives a scene's hero its fighting side: the warp marker, the fighting buttons, the death menu and the companions' layers.</summary>
public static class HeroSetup
{
    /// <param name="controls">Where the on-screen controls live (the stick's parent).</param>
    /// <param name="canvas">The canvas the death menu covers.</param>
    /// <param name="retryScene">The scene the restart control tries again.</param>
    public static HeroControls.CombatButtons Arm(GameRuntime runtime, Player player, Transform controls, Transform canvas, string retryScene, WinMenu? wm)
    {
        Layers.ConfigureHero(runtime.Physics2D());
        player.teleport = runtime.Instantiate(WarpMarkerPrefab.Prefab, Player.MarkerParked).transform;
        var buttons = HeroControls.AddCombatButtons(runtime, controls, player);
        DeathMenu.Build(runtime, canvas, player, retryScene, wm);
        return buttons;
    }
}
