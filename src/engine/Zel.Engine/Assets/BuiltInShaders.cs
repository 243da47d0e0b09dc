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

    // Patterns over the paint: "Patterns" is 256 x 17; its bottom row names, per luminance column, the tile of that
    // column's zone (red / 64); rows 1 to 16 hold four 16 x 16 tiles side by side, ink in alpha (tile 0 plain). Tiles
    // repeat across the screen, "PatternTexel" screen pixels to a tile pixel; 0 leaves the paint plain.
    private const string PatternFunctions = """
        uniform sampler2D Patterns;
        uniform float PatternTexel;
        float patternInk(float tile)
        {
            vec2 cell = mod(floor(gl_FragCoord.xy / max(PatternTexel, 1.0)), 16.0);
            return texture(Patterns, vec2((tile * 16.0 + cell.x + 0.5) / 256.0, (1.0 + cell.y + 0.5) / 17.0)).a;
        }
        vec3 patternInkOn(vec3 under) { return luminance(under) > 0.45 ? vec3(0.08, 0.08, 0.1) : vec3(1.0); }

        """;

    /// <summary>
    /// Colours a grey zone picture: each pixel takes the palette column equal to its luminance (0..255). Floats
    /// "Alpha" and "PatternTexel"; textures "ColorPalette" (256 x 2) and "Patterns" (above): with patterns on, each
    /// zone also shows the tile its column names.
    /// </summary>
    public static Shader ZonePalette { get; } = new("ZonePalette", Header + PatternFunctions + """
        uniform sampler2D ColorPalette;
        uniform float Alpha;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord);
            float column = floor(luminance(src.rgb) * 255.0 + 0.5);
            vec4 paint = texture(ColorPalette, vec2((column + 0.5) / 256.0, 0.5));
            if (PatternTexel > 0.0 && paint.a > 0.0)
            {
                float tile = floor(texture(Patterns, vec2((column + 0.5) / 256.0, 0.5 / 17.0)).r * 255.0 / 64.0);
                float ink = patternInk(tile) * 0.75;
                paint = vec4(mix(paint.rgb, patternInkOn(paint.rgb), ink), mix(paint.a, 1.0, ink));
            }
            finalColor = vec4(paint.rgb, paint.a * src.a * Alpha) * fragColor;
        }
        """, null,
        new ShaderProperty("ColorPalette", ShaderPropertyKind.Texture),
        new ShaderProperty("Alpha", ShaderPropertyKind.Float, 1f),
        new ShaderProperty("Patterns", ShaderPropertyKind.Texture),
        new ShaderProperty("PatternTexel", ShaderPropertyKind.Float, 0f));

    /// <summary>
    /// The ink of one pattern tile ("PatternTile", of "Patterns" as for <see cref="ZonePalette"/>) over something in
    /// the image colour, inside the shape of the image's own picture: a corner's pattern over its background.
    /// </summary>
    public static Shader PatternOverlay { get; } = new("PatternOverlay", Header + PatternFunctions + """
        uniform float PatternTile;
        void main()
        {
            float shape = texture(texture0, fragTexCoord).a;
            float ink = PatternTexel > 0.0 ? patternInk(PatternTile) * 0.75 : 0.0;
            finalColor = vec4(patternInkOn(fragColor.rgb), ink * shape * fragColor.a);
        }
        """, null,
        new ShaderProperty("Patterns", ShaderPropertyKind.Texture),
        new ShaderProperty("PatternTexel", ShaderPropertyKind.Float, 0f),
        new ShaderProperty("PatternTile", ShaderPropertyKind.Float, 0f));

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

    public static IReadOnlyList<Shader> All { get; } = [ZonePalette, PatternOverlay, Desaturate, StationIcon, GreyScale, Colorize];

    /// <summary>The built-in shader of that name, or none.</summary>
    public static Shader? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
