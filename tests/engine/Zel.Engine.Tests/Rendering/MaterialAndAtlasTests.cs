/*
 * Checks the rules for shader properties, materials, sprites and atlases. A material takes its
 * property set and starting values from its shader, and later writes go through a check of name
 * and kind. An atlas finds sprites by name, and each sprite is a pixel rectangle within a texture.
 * Bad declarations throw on construction, while unknown names in later lookups are tolerated.
 */
using Zel.Common;

namespace Zel.Engine.Tests.Rendering;

public class MaterialAndAtlasTests
{
    private static Shader PaletteShader() => new("Palette", "void main(){}", null,
        new ShaderProperty("Alpha", ShaderPropertyKind.Float, 1f),
        new ShaderProperty("ColorPalette", ShaderPropertyKind.Texture));

    [Fact]
    public void A_material_starts_with_the_shader_defaults_and_is_shared_by_reference()
    {
        var m = new Material(PaletteShader());
        Assert.Equal(1f, m.GetFloat("Alpha"));
        // Both slots hold the same object, so a write through one shows in the other; only the
        // copy constructor separates them.
        var sharedBy = new[] { m, m };
        sharedBy[0].SetFloat("Alpha", 0.3f);
        Assert.Equal(0.3f, sharedBy[1].GetFloat("Alpha"));
    }

    [Fact]
    public void A_copy_changes_independently()
    {
        var m = new Material(PaletteShader());
        m.SetFloat("Alpha", 0.5f);
        var copy = new Material(m);
        copy.SetFloat("Alpha", 0.9f);
        Assert.Equal(0.5f, m.GetFloat("Alpha"));
        Assert.Equal(0.9f, copy.GetFloat("Alpha"));
    }

    [Fact]
    public void Properties_are_checked_by_name_and_kind_and_unknown_ones_are_ignored()
    {
        var m = new Material(PaletteShader());
        var tex = new HeadlessTexture("Palette", 256, 2, TextureFilter.Point, TextureWrap.Clamp);
        Assert.True(m.HasProperty("ColorPalette"));
        Assert.False(m.HasProperty("Saturation"));

        // Version rises only when a write is accepted. The unknown name and the float written to a
        // texture property must both leave it alone, and an unknown float reads as 0.
        int before = m.Version;
        m.SetFloat("Saturation", 0.2f);
        m.SetFloat("ColorPalette", 3f);
        Assert.Equal(before, m.Version);
        Assert.Equal(0f, m.GetFloat("Saturation"));

        m.SetTexture("ColorPalette", tex);
        Assert.Same(tex, m.GetTexture("ColorPalette"));
        Assert.True(m.Version > before);
    }

    [Fact]
    public void A_shader_declaring_a_property_twice_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new Shader("S", "", null,
            new ShaderProperty("Alpha", ShaderPropertyKind.Float), new ShaderProperty("Alpha", ShaderPropertyKind.Float)));
    }

    [Fact]
    public void An_atlas_gives_a_sprite_by_name_with_its_pixel_rectangle_or_none()
    {
        var tex = new HeadlessTexture("Icons", 128, 64, TextureFilter.Bilinear, TextureWrap.Clamp);
        var missing = new Sprite("missing", tex, new RectF(0, 0, 40, 40), Vec2.Half);
        var glow = new Sprite("glow", tex, new RectF(64, 32, 64, 32), Vec2.Half);
        var atlas = new SpriteAtlas("StationIcons", new[] { missing, glow });

        Assert.Same(glow, atlas.GetSprite("glow"));
        // Names match by exact case, and a miss gives null rather than an exception.
        Assert.Null(atlas.GetSprite("Glow"));
        Assert.Null(atlas.GetSprite("stars6"));
        Assert.Equal(new Vec2(40, 40), atlas.GetSprite("missing")!.NativeSize);
        // Uv is the pixel rectangle divided by the texture size: 64/128 and 32/64 for both the
        // corner and the extent.
        Assert.Equal(new RectF(0.5f, 0.5f, 0.5f, 0.5f), glow.Uv);
    }

    [Fact]
    public void An_atlas_with_a_name_twice_or_a_sprite_outside_its_texture_is_refused()
    {
        var tex = new HeadlessTexture("T", 32, 32, TextureFilter.Bilinear, TextureWrap.Clamp);
        var a = new Sprite("a", tex);
        Assert.Throws<ArgumentException>(() => new SpriteAtlas("A", new[] { a, a }));
        // The rectangle ends at x = 16 + 32 = 48 in a texture 32 wide; its height fits, so one
        // axis out of bounds is enough.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("b", tex, new RectF(16, 16, 32, 8), Vec2.Half));
    }
}
