using System.Globalization;

namespace Soulward.Game.Progression;

/// <summary>
/// A text line showing a number between a fixed prefix and suffix, built again only when the
/// number changes, so a counter shown every frame allocates nothing while it stands still.
/// </summary>
internal sealed class CountedLine<T> where T : struct, IEquatable<T>, IFormattable
{
    private readonly string _prefix;
    private readonly string _suffix;
    private readonly string? _format;
    private bool _built;
    private T _value;
    private string _line = "";

    /// <param name="format">How the number is written (invariant culture); null for its plain form.</param>
    public CountedLine(string prefix, string suffix = "", string? format = null)
    {
        _prefix = prefix;
        _suffix = suffix;
        _format = format;
    }

    public string For(T value)
    {
        if (!_built || !value.Equals(_value))
        {
            _built = true;
            _value = value;
            _line = _prefix + value.ToString(_format, CultureInfo.InvariantCulture) + _suffix;
        }
        return _line;
    }
}
