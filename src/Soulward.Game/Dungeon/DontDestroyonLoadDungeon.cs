using Soulward.Engine.Core;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Carries the chosen dungeon type across scene loads. The first carrier stays; a copy that a
/// later scene brings removes itself when it is created, before anything looks it up.
/// </summary>
public sealed class DontDestroyonLoadDungeon : Behaviour
{
    public int dungeonType2;

    private bool _kept;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        // Only carriers that already stayed count, so two copies born together still leave one.
        foreach (var other in FindAll<DontDestroyonLoadDungeon>())
        {
            if (other == this || !other._kept || other.gameObject.IsDestroyPending) continue;
            Destroy(gameObject);
            return;
        }
        _kept = true;
    }
}
