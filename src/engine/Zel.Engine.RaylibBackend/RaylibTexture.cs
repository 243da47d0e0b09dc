using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// A texture on the GPU. Its rows are stored bottom row first, so texture coordinates with the origin at the
/// bottom-left map straight onto it; a CPU copy is kept when the texture is readable.
/// </summary>
public sealed class RaylibTexture : Texture
{
    private RL.Texture2D handle;
    private Rgba32[] uploadBuffer = [];

    internal RaylibTexture(string name, RL.Texture2D handle, TextureFilter filter, TextureWrap wrap, Rgba32[]? pixels)
        : base(name, handle.Width, handle.Height, filter, wrap, pixels)
    {
        this.handle = handle;
        ApplySampler();
    }

    public RL.Texture2D Handle => handle;
    public uint Id => handle.Id;

    protected override unsafe void UploadRegion(int x, int y, int w, int h)
    {
        if (handle.Id == 0) return;
        // Pixels of the block, row by row from its bottom, like the texture's own rows. The buffer is kept:
        // palettes change a few columns at a time, often, and must not allocate each time.
        if (uploadBuffer.Length < w * h) uploadBuffer = new Rgba32[w * h];
        GetPixels(x, y, w, h, uploadBuffer);
        fixed (Rgba32* data = uploadBuffer)
            RL.Raylib.UpdateTextureRec(handle, new RL.Rectangle(x, y, w, h), data);
    }

    protected override void OnSamplerChanged() => ApplySampler();

    protected override void ReleaseNative()
    {
        if (handle.Id != 0) RL.Raylib.UnloadTexture(handle);
        handle = default;
    }

    private void ApplySampler()
    {
        if (handle.Id == 0) return;
        RL.Raylib.SetTextureFilter(handle, Filter == TextureFilter.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(handle, Wrap == TextureWrap.Clamp ? RL.TextureWrap.Clamp : RL.TextureWrap.Repeat);
    }
}
