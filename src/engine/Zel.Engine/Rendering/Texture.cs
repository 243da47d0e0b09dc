using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// An RGBA8 texture. Pixel (0, 0) is the bottom-left pixel; the CPU copy is stored row by row from the bottom
/// (index = y * Width + x). Writes go to the CPU copy and reach the GPU on <see cref="Apply"/>, which uploads
/// only the rectangle that changed (the palette updates one column at a time).
/// </summary>
public abstract class Texture : IDisposable
{
    private readonly Rgba32[]? pixels;
    private int dirtyXMin = int.MaxValue, dirtyYMin = int.MaxValue, dirtyXMax = -1, dirtyYMax = -1;
    private TextureFilter filter;
    private TextureWrap wrap;
    // The frame that noted this texture last (DrawnResources).
    internal int drawMark;

    /// <param name="pixels">The CPU copy (Width * Height entries), or none for a texture that is not readable.</param>
    protected Texture(string name, int width, int height, TextureFilter filter, TextureWrap wrap, Rgba32[]? pixels)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}': size {width} x {height} is not positive.");
        if (pixels != null && pixels.Length != width * height)
            throw new ArgumentException($"Texture '{name}': {pixels.Length} pixels given for {width} x {height}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        this.filter = filter;
        this.wrap = wrap;
        this.pixels = pixels;
    }

    /// <summary>A blank CPU copy for a texture of that size (checked first, so a bad size names the texture).</summary>
    protected static Rgba32[] NewPixels(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}': size {width} x {height} is not positive.");
        return new Rgba32[(long)width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public bool IsReadable => pixels != null;
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Grows whenever what the texture shows may change: an upload, a new filter or wrap mode, disposal. Writes
    /// to the CPU copy count only once applied, as only then are they seen.
    /// </summary>
    public int ContentVersion { get; private set; }

    public TextureFilter Filter
    {
        get => filter;
        set { if (filter != value) { filter = value; ContentVersion++; OnSamplerChanged(); } }
    }

    public TextureWrap Wrap
    {
        get => wrap;
        set { if (wrap != value) { wrap = value; ContentVersion++; OnSamplerChanged(); } }
    }

    public Rgba32 GetPixel(int x, int y)
    {
        var p = RequirePixels();
        CheckInside(x, y, 1, 1);
        return p[y * Width + x];
    }

    public void SetPixel(int x, int y, Rgba32 color)
    {
        var p = RequirePixels();
        CheckInside(x, y, 1, 1);
        p[y * Width + x] = color;
        MarkDirty(x, y, 1, 1);
    }

    /// <summary>Writes a block of w x h pixels (row by row from its bottom) at (x, y).</summary>
    public void SetPixels(int x, int y, int w, int h, ReadOnlySpan<Rgba32> block)
    {
        var p = RequirePixels();
        CheckInside(x, y, w, h);
        if (block.Length < w * h)
            throw new ArgumentException($"Texture '{Name}': {block.Length} pixels given for a block of {w} x {h}.", nameof(block));
        for (int row = 0; row < h; row++)
            block.Slice(row * w, w).CopyTo(p.AsSpan((y + row) * Width + x, w));
        MarkDirty(x, y, w, h);
    }

    /// <summary>Copies a block of w x h pixels (row by row from its bottom) into <paramref name="destination"/>.</summary>
    public void GetPixels(int x, int y, int w, int h, Span<Rgba32> destination)
    {
        var p = RequirePixels();
        CheckInside(x, y, w, h);
        if (destination.Length < w * h)
            throw new ArgumentException($"Texture '{Name}': room for {destination.Length} pixels, {w * h} needed.", nameof(destination));
        for (int row = 0; row < h; row++)
            p.AsSpan((y + row) * Width + x, w).CopyTo(destination.Slice(row * w, w));
    }

    /// <summary>The whole CPU copy (row by row from the bottom).</summary>
    public ReadOnlySpan<Rgba32> Pixels => RequirePixels();

    /// <summary>Uploads what changed since the last upload.</summary>
    public void Apply()
    {
        if (IsDisposed || dirtyXMax < 0) return;
        int x = dirtyXMin, y = dirtyYMin, w = dirtyXMax - dirtyXMin + 1, h = dirtyYMax - dirtyYMin + 1;
        dirtyXMin = dirtyYMin = int.MaxValue;
        dirtyXMax = dirtyYMax = -1;
        ContentVersion++;
        UploadRegion(x, y, w, h);
    }

    /// <summary>True while written pixels wait for <see cref="Apply"/>.</summary>
    public bool HasPendingUpload => dirtyXMax >= 0;

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        ContentVersion++;
        ReleaseNative();
        GC.SuppressFinalize(this);
    }

    /// <summary>Sends the rectangle (x, y, w, h) of the CPU copy to the device.</summary>
    protected abstract void UploadRegion(int x, int y, int w, int h);

    protected virtual void OnSamplerChanged() { }

    protected abstract void ReleaseNative();

    private Rgba32[] RequirePixels()
    {
        if (IsDisposed) throw new ObjectDisposedException($"Texture '{Name}'");
        return pixels ?? throw new InvalidOperationException($"Texture '{Name}' is not readable: it keeps no CPU copy.");
    }

    private void CheckInside(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > Width || y + h > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Texture '{Name}' ({Width} x {Height}): block ({x}, {y}, {w} x {h}) lies outside.");
    }

    private void MarkDirty(int x, int y, int w, int h)
    {
        if (w == 0 || h == 0) return;
        dirtyXMin = Math.Min(dirtyXMin, x);
        dirtyYMin = Math.Min(dirtyYMin, y);
        dirtyXMax = Math.Max(dirtyXMax, x + w - 1);
        dirtyYMax = Math.Max(dirtyYMax, y + h - 1);
    }
}
