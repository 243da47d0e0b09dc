using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// The palette of a zone picture: a 256 x 2 texture whose column x is the colour shown for luminance x. The
/// picture itself is never recoloured; painting a zone rewrites the few palette columns of its luminance.
/// </summary>
public sealed class LuminanceToColorMapping
{
    public const int PaletteWidth = 256;
    public const int PaletteHeight = 2;
    public const string ColorPalettePropertyName = "ColorPalette";

    private readonly Texture shaderPalette;
    private readonly RawImage targetGraphic;
    private Rgba32[]? tempColorArray;

    /// <param name="targetGraphic">The zone picture; its material must take the palette as "ColorPalette".</param>
    public LuminanceToColorMapping(RawImage targetGraphic)
    {
        ArgumentNullException.ThrowIfNull(targetGraphic);
        this.targetGraphic = targetGraphic;
        shaderPalette = CreateTexture(targetGraphic.Engine.Platform.Graphics);
    }

    public Texture ShaderPalette => shaderPalette;

    public RawImage TargetGraphic => targetGraphic;

    // Point filtering: a sample between two columns would blend two zones' colours.
    private static Texture CreateTexture(IGraphicsDevice graphics) =>
        graphics.CreateTexture(ColorPalettePropertyName, PaletteWidth, PaletteHeight, TextureFilter.Point, TextureWrap.Clamp);

    /// <summary>Columns <paramref name="fromLuminance"/> .. <paramref name="toLuminance"/> (either order, clamped to 0..255) show the colour.</summary>
    public void SetMapping(int fromLuminance, int toLuminance, Rgba32 targetColor)
    {
        int a = Math.Clamp(fromLuminance, 0, PaletteWidth - 1);
        int b = Math.Clamp(toLuminance, 0, PaletteWidth - 1);
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        int width = hi - lo + 1;
        tempColorArray ??= new Rgba32[PaletteWidth * PaletteHeight];
        var block = tempColorArray.AsSpan(0, width * PaletteHeight);
        block.Fill(targetColor);
        shaderPalette.SetPixels(lo, 0, width, PaletteHeight, block);
        shaderPalette.Apply();
    }

    /// <summary>Shows the zone picture at <paramref name="resourceName"/> through the palette.</summary>
    public void LoadMainTextureFromResource(string resourceName)
    {
        var texture = targetGraphic.Engine.Assets()?.LoadTexture(resourceName);
        if (texture is null)
        {
            Mydebug.LogError("Can't find: " + resourceName);
        }
        else
        {
            // Each pixel's luminance names its zone exactly; filtering would invent luminances of other zones.
            texture.Filter = TextureFilter.Point;
        }
        targetGraphic.Texture = texture;
        CheckMaterialTexturePropertyExists(ColorPalettePropertyName);
        targetGraphic.Material?.SetTexture(ColorPalettePropertyName, shaderPalette);
    }

    /// <summary>False (and an information message) when the picture's material has no texture of that name.</summary>
    public bool CheckMaterialTexturePropertyExists(string texturePropertyName)
    {
        var material = targetGraphic.Material;
        bool exists = material is not null
            && material.Shader.IndexOf(texturePropertyName) is int i and >= 0
            && material.Shader.GetProperty(i).Kind == ShaderPropertyKind.Texture;
        if (!exists)
        {
            Mydebug.LogFormat("LuminanceToColorMapping.targetGraphic.material doesn't have a Texture property named: {0}", texturePropertyName);
        }
        return exists;
    }
}
