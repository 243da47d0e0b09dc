namespace Zel.Engine;

/// <summary>
/// The game's picture shaders, GLSL 330 in Raylib's conventions: the vertex shader hands on fragTexCoord and
/// fragColor (the image's colour); texture0 is the image's main texture. Make a <see cref="Material"/> from one
/// (or several sharing it) and set its properties by name.
/// </summary>
public static class BuiltInShaders
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float luminance(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        """;

    /// <summary>Colours a grey zone picture: each pixel takes the palette column equal to its luminance (0..255). Floats "Alpha"; texture "ColorPalette" (256 x 2).</summary>
    public static Shader ZonePalette { get; } = new("ZonePalette", Header + """
        uniform sampler2D ColorPalette;
        uniform float Alpha;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord);
            float column = floor(luminance(src.rgb) * 255.0 + 0.5);
            vec4 paint = texture(ColorPalette, vec2((column + 0.5) / 256.0, 0.5));
            finalColor = vec4(paint.rgb, paint.a * src.a * Alpha) * fragColor;
        }
        """, null,
        new ShaderProperty("ColorPalette", ShaderPropertyKind.Texture),
        new ShaderProperty("Alpha", ShaderPropertyKind.Float, 1f));

    /// <summary>
    /// A picture shown grey at "Saturation" 0 and in full colour at 1, washed towards white by "Flash" (0..1), faded
    /// by "Alpha". "GreyLift" (0..1) lightens the grey part: tints laid over a light grey stay clean.
    /// </summary>
    public static Shader Desaturate { get; } = new("Desaturate", Header + """
        uniform float Saturation;
        uniform float Flash;
        uniform float Alpha;
        uniform float GreyLift;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord) * fragColor;
            float lift = clamp(GreyLift, 0.0, 1.0);
            float grey = lift + (1.0 - lift) * luminance(src.rgb);
            vec3 rgb = mix(vec3(grey), src.rgb, clamp(Saturation, 0.0, 1.0));
            rgb = mix(rgb, vec3(1.0), clamp(Flash, 0.0, 1.0));
            finalColor = vec4(rgb, src.a * Alpha);
        }
        """, null,
        new ShaderProperty("Saturation", ShaderPropertyKind.Float, 1f),
        new ShaderProperty("Flash", ShaderPropertyKind.Float, 0f),
        new ShaderProperty("Alpha", ShaderPropertyKind.Float, 1f),
        new ShaderProperty("GreyLift", ShaderPropertyKind.Float, 0f));

    /// <summary>Station pictures: an image colour with alpha 0 shows the picture's own colours; any other colour paints the picture's shape in it.</summary>
    public static Shader StationIcon { get; } = new("StationIcon", Header + """
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord);
            if (fragColor.a < 0.5 / 255.0) finalColor = src;
            else finalColor = vec4(fragColor.rgb, src.a * fragColor.a);
        }
        """, null) { DrawsAtZeroAlpha = true };

    /// <summary>The picture in grey, tinted by the image colour.</summary>
    public static Shader GreyScale { get; } = new("GreyScale", Header + """
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord);
            finalColor = vec4(vec3(luminance(src.rgb)), src.a) * fragColor;
        }
        """, null);

    /// <summary>"ColorizeAmount" 0 shows the picture tinted as usual; 1 shows its luminance in the image colour.</summary>
    public static Shader Colorize { get; } = new("Colorize", Header + """
        uniform float ColorizeAmount;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord);
            vec3 tinted = src.rgb * fragColor.rgb;
            vec3 colorized = luminance(src.rgb) * fragColor.rgb;
            finalColor = vec4(mix(tinted, colorized, clamp(ColorizeAmount, 0.0, 1.0)), src.a * fragColor.a);
        }
        """, null,
        new ShaderProperty("ColorizeAmount", ShaderPropertyKind.Float, 0f));

    public static IReadOnlyList<Shader> All { get; } = [ZonePalette, Desaturate, StationIcon, GreyScale, Colorize];

    /// <summary>The built-in shader of that name, or none.</summary>
    public static Shader? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
