using System.Globalization;

namespace Soulward.Game.Progression;

/// <summary>A text line ending in a count, built again only when the count changes.</summary>
internal sealed class CountedLine
{
    private readonly string _prefix;
    private int _count = -1;
    private string _line = "";

    public CountedLine(string prefix) => _prefix = prefix;

    public string For(int count)
    {
        if (count != _count)
        {
            _count = count;
            _line = _prefix + count.ToString(CultureInfo.InvariantCulture) + " ]";
        }
        return _line;
    }
}
