using Zel.Common;

namespace Zel.Engine;

public enum ShaderPropertyKind { Float, Color, Texture }

/// <summary>A uniform a shader declares; materials made from the shader start with its default.</summary>
public sealed class ShaderProperty
{
    public ShaderProperty(string name, ShaderPropertyKind kind, float defaultFloat = 0f, Rgba? defaultColor = null)
    {
        Name = name;
        Kind = kind;
        DefaultFloat = defaultFloat;
        DefaultColor = defaultColor ?? Rgba.White;
    }

    public string Name { get; }
    public ShaderPropertyKind Kind { get; }
    public float DefaultFloat { get; }
    public Rgba DefaultColor { get; }
}

/// <summary>
/// A GLSL fragment shader (optionally with its own vertex shader) and the uniforms it declares by name.
/// The graphics device compiles it on first use and keeps what it needs in <see cref="DeviceData"/>.
/// </summary>
public sealed class Shader
{
    private readonly ShaderProperty[] properties;

    public Shader(string name, string fragmentSource, string? vertexSource, params ShaderProperty[] properties)
    {
        Name = name;
        FragmentSource = fragmentSource;
        VertexSource = vertexSource;
        for (int i = 0; i < properties.Length; i++)
            for (int j = 0; j < i; j++)
                if (properties[j].Name == properties[i].Name)
                    throw new ArgumentException($"Shader '{name}': property '{properties[i].Name}' is declared twice.", nameof(properties));
        this.properties = (ShaderProperty[])properties.Clone();
    }

    public string Name { get; }

    /// <summary>
    /// The shader reads a colour of alpha 0 as a signal (not as "invisible"), so a graphic drawn with it is drawn
    /// at that colour too.
    /// </summary>
    public bool DrawsAtZeroAlpha { get; init; }
    public string FragmentSource { get; }
    public string? VertexSource { get; }
    public int PropertyCount => properties.Length;
    public ShaderProperty GetProperty(int index) => properties[index];

    /// <summary>Index of the named property, or -1.</summary>
    public int IndexOf(string propertyName)
    {
        for (int i = 0; i < properties.Length; i++)
            if (properties[i].Name == propertyName) return i;
        return -1;
    }

    /// <summary>Whatever the device made of this shader (a compiled program, uniform locations).</summary>
    public object? DeviceData { get; set; }
}
