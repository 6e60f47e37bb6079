using Soulward.Engine.Core;
using Soulward.Game.Menus;
using Soulward.Game.Content;

namespace Soulward.Game.Cosmetics;

/// <summary>A skin menu button: picks its skin through the skin manager.</summary>
public sealed class SkinScript : Behaviour
{
    public int skinNum;
    public Hub? hub;
    public SkinManager? skinMan;

    protected override void Start()
    {
        hub = FindWithTag(Tags.SceneManager)?.GetComponent<Hub>();
        skinMan = FindWithTag(Tags.Allmanager)?.GetComponent<SkinManager>();
    }

    public void ChangeSkin() => skinMan?.skinX(skinNum);
}
