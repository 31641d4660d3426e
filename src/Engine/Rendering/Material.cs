namespace Engine.Rendering;

public enum ShaderKind
{
    /// <summary>Diffuse lighting from the scene's lights of the colour "_Color".</summary>
    Lit,

    /// <summary>Unlit, from "_MainColor" at the top of the mesh's uv range to "_Color" at the bottom.</summary>
    VerticalGradient,
}

/// <summary>A shader choice and its named colour properties.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainColorProperty = "_MainColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, ShaderKind shader, Color color)
    {
        Name = name;
        Shader = shader;
        _colors[ColorProperty] = color;
    }

    public string Name { get; }
    public ShaderKind Shader { get; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Color GetColor(string property) => _colors.GetValueOrDefault(property, Color.White);

    public void SetColor(string property, Color color) => _colors[property] = color;

    public Material Clone()
    {
        var copy = new Material(Name + " (instance)", Shader, Color);
        foreach (var (property, color) in _colors) copy._colors[property] = color;
        return copy;
    }
}
