namespace Soulward.Engine.Animation;

/// <summary>A named value of a controller, with the value every animator starts from.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index)
    {
        this.name = name;
        this.type = type;
        Index = index;
    }

    public string name { get; }

    public AnimatorParameterType type { get; }

    public float defaultFloat { get; internal set; }

    public int defaultInt { get; internal set; }

    public bool defaultBool { get; internal set; }

    internal int Index { get; }
}
