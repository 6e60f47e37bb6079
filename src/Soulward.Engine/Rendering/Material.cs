namespace Soulward.Engine.Rendering;

/// <summary>
/// How a renderer is drawn beyond its sprite and tint: a name the backend may recognise
/// (for example a shadow or a flash), a colour multiplied in, and a blend mode.
/// </summary>
public sealed class Material
{
    public Material(string name) => this.name = name ?? throw new ArgumentNullException(nameof(name));

    public string name { get; set; }

    public Color color { get; set; } = Color.White;

    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    public override string ToString() => $"Material '{name}'";
}
