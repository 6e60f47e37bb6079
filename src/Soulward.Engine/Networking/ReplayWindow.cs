namespace Soulward.Engine.Networking;

/// <summary>
/// The datagram stamps seen from one sender: the highest sequence number and which of the 64
/// before it have arrived. A stamp seen before, or older than the window, is a replay.
/// </summary>
internal struct ReplayWindow
{
    private const int Width = 64;

    public uint Token;
    public bool Bound;
    private bool _any;
    private uint _highest;
    private ulong _seen;

    public ReplayWindow(uint token)
    {
        Token = token;
        Bound = false;
        _any = false;
        _highest = 0;
        _seen = 0;
    }

    /// <summary>Records <paramref name="sequence"/> and says whether it is new.</summary>
    public bool Admit(uint sequence)
    {
        if (!_any)
        {
            _any = true;
            _highest = sequence;
            _seen = 1;
            return true;
        }
        var ahead = unchecked((int)(sequence - _highest));
        if (ahead > 0)
        {
            _seen = ahead >= Width ? 1UL : (_seen << ahead) | 1UL;
            _highest = sequence;
            return true;
        }
        var behind = -ahead;
        if (behind >= Width) return false;
        var bit = 1UL << behind;
        if ((_seen & bit) != 0) return false;
        _seen |= bit;
        return true;
    }
}
