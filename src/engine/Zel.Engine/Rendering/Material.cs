using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// A shader with values for its properties. Materials are shared by reference: every image that holds the same
/// material sees a change at once. Writing a property the shader does not declare is ignored, as is reading one
/// (it gives the default); <see cref="HasProperty"/> tells which is which.
/// </summary>
public sealed class Material
{
    private readonly float[] floats;
    private readonly Rgba[] colors;
    private readonly Texture?[] textures;
    // The frame that noted this material last (DrawnResources).
    internal int drawMark;

    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
        int n = shader.PropertyCount;
        floats = new float[n];
        colors = new Rgba[n];
        textures = new Texture?[n];
        for (int i = 0; i < n; i++)
        {
            var p = shader.GetProperty(i);
            floats[i] = p.DefaultFloat;
            colors[i] = p.DefaultColor;
        }
    }

    /// <summary>A copy with the same shader and values, changed independently from then on.</summary>
    public Material(Material source) : this(source.Shader, source.Name)
    {
        source.floats.CopyTo(floats, 0);
        source.colors.CopyTo(colors, 0);
        source.textures.CopyTo(textures, 0);
    }

    public string Name { get; set; }
    public Shader Shader { get; }

    /// <summary>Grows on every change, so a device can skip re-sending unchanged values.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) => Shader.IndexOf(name) >= 0;

    public void SetFloat(string name, float value)
    {
        int i = Index(name, ShaderPropertyKind.Float);
        if (i >= 0 && floats[i] != value) { floats[i] = value; Version++; }
    }

    public float GetFloat(string name)
    {
        int i = Index(name, ShaderPropertyKind.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    public void SetColor(string name, Rgba value)
    {
        int i = Index(name, ShaderPropertyKind.Color);
        if (i >= 0 && colors[i] != value) { colors[i] = value; Version++; }
    }

    public Rgba GetColor(string name)
    {
        int i = Index(name, ShaderPropertyKind.Color);
        return i >= 0 ? colors[i] : Rgba.White;
    }

    public void SetTexture(string name, Texture? value)
    {
        int i = Index(name, ShaderPropertyKind.Texture);
        if (i >= 0 && !ReferenceEquals(textures[i], value)) { textures[i] = value; Version++; }
    }

    public Texture? GetTexture(string name)
    {
        int i = Index(name, ShaderPropertyKind.Texture);
        return i >= 0 ? textures[i] : null;
    }

    /// <summary>Value slots by property index, for the device.</summary>
    public float GetFloatAt(int index) => floats[index];
    public Rgba GetColorAt(int index) => colors[index];
    public Texture? GetTextureAt(int index) => textures[index];

    private int Index(string name, ShaderPropertyKind kind)
    {
        int i = Shader.IndexOf(name);
        return i >= 0 && Shader.GetProperty(i).Kind == kind ? i : -1;
    }
}
