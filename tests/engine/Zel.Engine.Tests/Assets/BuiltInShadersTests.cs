/*
 * Guards the link between the built-in shaders' declared properties, the uniforms in their
 * fragment source and the names that materials use. One test pins names, kinds and order per
 * shader, another compares declarations with source for the whole list, and the last reads
 * defaults through a material. A uniform that is added or renamed must therefore change in both
 * the source and the declaration.
 */
using System.Text.RegularExpressions;

namespace Zel.Engine.Tests.Assets;

public class BuiltInShadersTests
{
    [Theory]
    [InlineData("ZonePalette", "ColorPalette:Texture Alpha:Float Patterns:Texture PatternTexel:Float")]
    [InlineData("PatternOverlay", "Patterns:Texture PatternTexel:Float PatternTile:Float")]
    [InlineData("Desaturate", "Saturation:Float Flash:Float Alpha:Float GreyLift:Float")]
    [InlineData("StationIcon", "")]
    [InlineData("GreyScale", "")]
    [InlineData("Colorize", "ColorizeAmount:Float")]
    public void Each_shader_declares_the_properties_materials_set(string name, string properties)
    {
        Shader shader = BuiltInShaders.Find(name)!;
        var declared = Enumerable.Range(0, shader.PropertyCount).Select(i => shader.GetProperty(i)).Select(p => $"{p.Name}:{p.Kind}");
        Assert.Equal(properties, string.Join(' ', declared));
    }

    [Fact]
    public void Every_property_is_a_uniform_of_its_source_and_every_own_uniform_a_property()
    {
        foreach (Shader shader in BuiltInShaders.All)
        {
            // Group 2 is the uniform's name. texture0 is taken out, so a shader may sample it
            // without declaring it as a property. The pattern wants the semicolon right after the
            // name, so an array uniform would not be seen.
            var uniforms = Regex.Matches(shader.FragmentSource, @"uniform\s+(\w+)\s+(\w+);").Select(m => m.Groups[2].Value)
                .Where(u => u != "texture0").ToHashSet();
            var props = Enumerable.Range(0, shader.PropertyCount).Select(i => shader.GetProperty(i).Name).ToHashSet();
            // Set equality fails in both directions, for a uniform without property and for a
            // property without uniform.
            Assert.True(uniforms.SetEquals(props), $"{shader.Name}: uniforms {string.Join(",", uniforms)} vs properties {string.Join(",", props)}");
        }
    }

    [Fact]
    public void Materials_of_one_shader_share_its_defaults()
    {
        var m = new Material(BuiltInShaders.Desaturate);
        // Nothing was set on the material, so the values come from the shader's declaration.
        Assert.Equal(1f, m.GetFloat("Saturation"));
        Assert.Equal(0f, m.GetFloat("Flash"));
        Assert.True(m.HasProperty("Alpha"));
        Assert.False(m.HasProperty("ColorPalette"));
    }
}
