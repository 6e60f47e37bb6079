using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.State;
using Soulward.Game.Content;

namespace Soulward.Game.Cosmetics;

/// <summary>A skin menu icon: its own picture once its skin is unlocked, the question mark until then.</summary>
public sealed class SkinBlocked : Behaviour
{
    public Image? img;
    public int skinsNumber;
    public SaveManager? ss;
    public Sprite? startSprite;
    public Sprite? question;

    protected override void Start()
    {
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
        startSprite = img?.sprite;
    }

    protected override void Update()
    {
        if (img is null || ss is null) return;
        var flags = ss.state.skins2;
        var unlocked = (uint)skinsNumber < (uint)flags.Length && flags[skinsNumber] != 0;
        img.sprite = unlocked ? startSprite : question;
    }
}
