using Soulward.Engine.Core;

namespace Soulward.Game.Tests.Menus;

/// <summary>Calls its action once, from its first Update: a press made inside a frame.</summary>
internal sealed class CallOnce : Behaviour
{
    public Action? call;

    protected override void Update()
    {
        var action = call;
        call = null;
        action?.Invoke();
    }
}
