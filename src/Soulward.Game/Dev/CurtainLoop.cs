using Soulward.Engine.Core;
using Soulward.Game.Menus;

namespace Soulward.Game.Dev;

/// <summary>A developer's check: closes the transition curtain and opens it again, over and over, to look at it.</summary>
public sealed class CurtainLoop : Behaviour
{
    public CloseOpen? curtain;
    public float closeAfter = 1f;
    public float openAfter = 2.2f;
    public float period = 3.2f;

    private float _time;

    protected override void Update()
    {
        if (curtain is null) return;
        var before = _time;
        _time += Time.unscaledDeltaTime;
        var a = before % period;
        var b = _time % period;
        if (Crossed(a, b, closeAfter)) curtain.Close();
        if (Crossed(a, b, openAfter)) curtain.Open();
    }

    private static bool Crossed(float from, float to, float mark) => from <= to ? from < mark && mark <= to : from < mark || mark <= to;
}
