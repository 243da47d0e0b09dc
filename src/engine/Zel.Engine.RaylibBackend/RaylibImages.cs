using System.Runtime.InteropServices;
using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>Image helpers: turning Raylib images (rows from the top) into textures whose rows count from the bottom.</summary>
internal static unsafe class RaylibImages
{
    /// <summary>Uploads the image as an RGBA8 texture without mipmaps; consumes (unloads) the image.</summary>
    /// <param name="prepared">The image is RGBA8 with its bottom row first already (<see cref="Prepare"/>).</param>
    public static RaylibTexture ToTexture(string name, RL.Image image, bool readable, TextureFilter filter, TextureWrap wrap, bool prepared = false)
    {
        try
        {
            if (!prepared) Prepare(ref image);
            Rgba32[]? pixels = null;
            if (readable)
            {
                pixels = new Rgba32[image.Width * image.Height];
                new ReadOnlySpan<Rgba32>(image.Data, pixels.Length).CopyTo(pixels);
            }
            RL.Texture2D handle = RL.Raylib.LoadTextureFromImage(image);
            if (handle.Id == 0) throw new InvalidOperationException($"Texture '{name}': the GPU refused a texture of {image.Width} x {image.Height}.");
            return new RaylibTexture(name, handle, filter, wrap, pixels);
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// An image file read into an RGBA8 image with its bottom row first, as a texture wants it; needs no window.
    /// Not valid (<c>IsImageValid</c>) when Raylib cannot read the file.
    /// </summary>
    public static RL.Image Decode(string file)
    {
        RL.Image image = RL.Raylib.LoadImage(file);
        if (RL.Raylib.IsImageValid(image)) Prepare(ref image);
        return image;
    }

    /// <summary>Makes an image RGBA8 with its bottom row first, as a texture wants it; needs no window.</summary>
    public static void Prepare(ref RL.Image image)
    {
        RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
        RL.Raylib.ImageFlipVertical(ref image);
    }

    /// <summary>An RGBA8 image (rows from the top) made from pixels given rows from the bottom.</summary>
    public static RL.Image FromBottomUpPixels(ReadOnlySpan<Rgba32> pixels, int width, int height)
    {
        RL.Image image = RL.Raylib.GenImageColor(width, height, new RL.Color(0, 0, 0, 0));
        var dst = new Span<Rgba32>(image.Data, width * height);
        for (int y = 0; y < height; y++)
            pixels.Slice((height - 1 - y) * width, width).CopyTo(dst.Slice(y * width, width));
        return image;
    }

    /// <summary>An RGB image (rows from the top) holding the picture's bytes.</summary>
    public static RL.Image FromRgb(ScreenImage picture)
    {
        var image = new RL.Image
        {
            Width = picture.Width,
            Height = picture.Height,
            Mipmaps = 1,
            Format = RL.PixelFormat.UncompressedR8G8B8,
            Data = RL.Raylib.MemAlloc((uint)picture.Rgb.Length),
        };
        Marshal.Copy(picture.Rgb, 0, (nint)image.Data, picture.Rgb.Length);
        return image;
    }
}
