namespace Soulward.Engine.Networking;

/// <summary>A peer's allowance of messages: it refills at a steady rate up to a burst, and each message takes one.</summary>
internal struct TokenBucket
{
    private readonly float _rate;
    private readonly float _burst;
    private float _tokens;
    private double _lastRefill;

    public TokenBucket(float ratePerSecond, float burst, double now)
    {
        _rate = ratePerSecond;
        _burst = burst;
        _tokens = burst;
        _lastRefill = now;
    }

    public bool Take(double now)
    {
        _tokens = (float)Math.Min(_burst, _tokens + (now - _lastRefill) * _rate);
        _lastRefill = now;
        if (_tokens < 1f) return false;
        _tokens -= 1f;
        return true;
    }
}
