using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Game.Progression;

namespace Soulward.Game.Dev;

/// <summary>
/// A developer's key until the floors have their exits: O ends the run here and opens the
/// results panel, exactly as an exit portal will.
/// </summary>
public sealed class DebugEndRunKey : Behaviour
{
    public const Key EndRunKey = Key.O;

    public WinMenu? wm;

    protected override void Start() => wm ??= GetComponent<WinMenu>();

    protected override void Update()
    {
        if (wm is not null && Runtime.Input.GetKeyDown(EndRunKey)) wm.Open();
    }
}
