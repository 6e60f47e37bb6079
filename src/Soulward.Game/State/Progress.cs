namespace Soulward.Game.State;

/// <summary>
/// Everything the player has earned, as one record. Public fields only: the stored XML has one
/// element per field in this order, so do not reorder or rename them.
/// </summary>
public sealed class Progress
{
    /// <summary>How many skin and progression flags the record holds.</summary>
    public const int FlagCount = 319;

    public string[] alertTextSave;
    public AlertSprite[] alertSpriteSave;
    public float sound1;
    public float sound2;
    public int bg;
    public int chosenskin;
    public int Souls;
    public int Die100Times;
    public int KillBoss5Times1;
    public int KillBoss25Times1;
    public int difficulty;
    public int[] skins2;
    public int[] progression;
    public int playerClass;
    public float reputation1;
    public int rankNum;
    public string[] ranks;

    public Progress()
    {
        alertTextSave = Array.Empty<string>();
        alertSpriteSave = Array.Empty<AlertSprite>();
        sound1 = 0.8f;
        sound2 = 0.8f;
        skins2 = new int[FlagCount];
        skins2[0] = 1; // a fresh player owns the default skin only
        progression = new int[FlagCount];
        reputation1 = 0.05f;
        ranks = new[] { "Rookie", "Trusted", "True member", "Venerable", "Warlord" };
    }
}
