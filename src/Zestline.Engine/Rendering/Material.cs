namespace Zestline.Engine.Rendering;

/// <summary>
/// A shader with its parameters. Materials are shared by reference: setting "_GrayLevel" on the one grey material
/// greys every sprite that uses it.
/// </summary>
public sealed class Material
{
    public const string GrayLevel = "_GrayLevel";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    public Material(string name, ShaderKind shader)
    {
        Name = name;
        Shader = shader;
        if (shader == ShaderKind.Grey) _floats[GrayLevel] = 1f;
        if (shader is ShaderKind.FailTint or ShaderKind.Lock) _colors[ColorProperty] = Color.White;
    }

    public string Name { get; }
    public ShaderKind Shader { get; }

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetFloat(string property, float value) => _floats[property] = value;
    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.White;
    public void SetColor(string property, Color value) => _colors[property] = value;

    /// <summary>The main tint colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public override string ToString() => Name;
}
