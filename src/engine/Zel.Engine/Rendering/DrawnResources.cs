using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Passes one frame's draw calls on to the renderer and notes, once each, the textures and materials they use
/// with their versions, so that a later frame can tell whether any of them changed since (a palette upload, a
/// material value) without drawing. The scene's own changes are counted by <see cref="Scene.PictureVersion"/>.
/// Allocates nothing once the lists have grown to the scene's size.
/// </summary>
internal sealed class DrawnResources : IRenderer
{
    // Marks tell a resource already noted in this frame; each frame takes a number no other frame took, so two
    // engines that share a resource at worst note it twice.
    private static int lastMark;

    private readonly List<(Texture Texture, int Version)> textures = new();
    private readonly List<(Material Material, int Version)> materials = new();
    private IRenderer target = null!;

    /// <summary>The renderer this frame's calls go on to.</summary>
    internal IRenderer Target => target;
    private Texture? lastTexture;
    private Material? lastMaterial;
    private int mark;

    /// <summary>Starts noting a new frame drawn into <paramref name="renderer"/>.</summary>
    public void Begin(IRenderer renderer)
    {
        target = renderer;
        textures.Clear();
        materials.Clear();
        lastTexture = null;
        lastMaterial = null;
        mark = Interlocked.Increment(ref lastMark);
    }

    /// <summary>True when a texture or material of the frame noted last changed since.</summary>
    public bool AnyChanged()
    {
        foreach (var (texture, version) in textures)
            if (texture.ContentVersion != version) return true;
        foreach (var (material, version) in materials)
            if (material.Version != version) return true;
        return false;
    }

    public void BeginFrame(int width, int height, Rgba32 clearColor) => target.BeginFrame(width, height, clearColor);

    public void PushClip(RectF screenRect) => target.PushClip(screenRect);

    public void PopClip() => target.PopClip();

    public void DrawQuad(in Quad quad, Texture? texture, Material? material)
    {
        // Consecutive quads mostly share both.
        if (texture is not null && !ReferenceEquals(texture, lastTexture)) Note(texture);
        if (material is not null && !ReferenceEquals(material, lastMaterial)) Note(material);
        target.DrawQuad(quad, texture, material);
    }

    public void EndFrame() => target.EndFrame();

    private void Note(Texture texture)
    {
        lastTexture = texture;
        if (texture.drawMark == mark) return;
        texture.drawMark = mark;
        textures.Add((texture, texture.ContentVersion));
    }

    private void Note(Material material)
    {
        lastMaterial = material;
        if (material.drawMark == mark) return;
        material.drawMark = mark;
        materials.Add((material, material.Version));
        // Its textures show through it: a palette uploaded again changes the picture, not the material.
        var shader = material.Shader;
        for (int i = 0; i < shader.PropertyCount; i++)
        {
            if (shader.GetProperty(i).Kind == ShaderPropertyKind.Texture && material.GetTextureAt(i) is { } texture
                && texture.drawMark != mark)
            {
                texture.drawMark = mark;
                textures.Add((texture, texture.ContentVersion));
            }
        }
    }
}
