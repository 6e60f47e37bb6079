namespace Soulward.Bot;

/// <summary>
/// Steps done one after another, as a player works through a menu: each is tried every frame
/// until it reports done (a button could be clicked, a panel has opened), then the next begins.
/// </summary>
internal sealed class Script
{
    private readonly List<(string What, Func<bool> Try)> _steps = new();
    private int _next;

    public Script Then(string what, Func<bool> attempt)
    {
        _steps.Add((what, attempt));
        return this;
    }

    public bool Finished => _next >= _steps.Count;

    /// <summary>What the script is waiting for, for a report when it waits too long.</summary>
    public string Waiting => Finished ? "nothing" : _steps[_next].What;

    /// <summary>Tries the current step; returns the step's description when it completed this frame.</summary>
    public string? Advance()
    {
        if (Finished || !_steps[_next].Try()) return null;
        return _steps[_next++].What;
    }
}
