using System.Buffers.Binary;

namespace Zel.Engine;

/// <summary>
/// Textures in memory and a metrics-only font. Loading an image reads only its size (PNG), so layout at native
/// size works without decoding; the pixels of a loaded texture are transparent black.
/// </summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public IFont DefaultFont { get; set; } = new HeadlessFont();

    public Texture CreateTexture(string name, int width, int height, TextureFilter filter = TextureFilter.Point, TextureWrap wrap = TextureWrap.Clamp) =>
        new HeadlessTexture(name, width, height, filter, wrap);

    public Texture? LoadTexture(string path, bool readable = false)
    {
        if (!TryReadPngSize(path, out int w, out int h)) return null;
        return new HeadlessTexture(Path.GetFileNameWithoutExtension(path), w, h, TextureFilter.Bilinear, TextureWrap.Clamp, readable);
    }

    /// <summary>The files asked to be read ahead (nothing is read: a headless texture has no pixels).</summary>
    public HashSet<string> PrefetchedFiles { get; } = new(StringComparer.Ordinal);

    public void Prefetch(string imageFile) => PrefetchedFiles.Add(imageFile);

    public IFont? LoadFont(string path, ReadOnlySpan<int> pixelSizes) =>
        File.Exists(path) ? new HeadlessFont(Path.GetFileNameWithoutExtension(path), pixelSizes.ToArray()) : null;

    /// <summary>Width and height from a PNG header; false for a missing file or anything that is not a PNG.</summary>
    public static bool TryReadPngSize(string path, out int width, out int height)
    {
        width = height = 0;
        if (!File.Exists(path)) return false;
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
        }
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            return false;
        width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        return width > 0 && height > 0;
    }
}
