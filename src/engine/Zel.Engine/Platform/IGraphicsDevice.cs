namespace Zel.Engine;

/// <summary>Makes textures, fonts and shader programs.</summary>
public interface IGraphicsDevice
{
    /// <summary>An RGBA8 texture without mipmaps, all pixels transparent black, readable and writable.</summary>
    Texture CreateTexture(string name, int width, int height, TextureFilter filter = TextureFilter.Point, TextureWrap wrap = TextureWrap.Clamp);

    /// <summary>A texture from an image file, or none when the file is missing or not an image.</summary>
    Texture? LoadTexture(string path, bool readable = false);

    /// <summary>
    /// May start reading an image file ahead (on another thread), so that a later <see cref="LoadTexture"/> of it
    /// only uploads it. A hint: a device that cannot does nothing.
    /// </summary>
    void Prefetch(string imageFile) { }

    /// <summary>A font file rasterised at the given pixel sizes, or none when it cannot be read.</summary>
    IFont? LoadFont(string path, ReadOnlySpan<int> pixelSizes);

    /// <summary>The font used when a label names none.</summary>
    IFont DefaultFont { get; }
}
