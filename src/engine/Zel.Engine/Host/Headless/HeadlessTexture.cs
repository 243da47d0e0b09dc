using Zel.Common;

namespace Zel.Engine;

/// <summary>A texture that lives only in memory; uploads are counted, not sent anywhere.</summary>
public sealed class HeadlessTexture : Texture
{
    public HeadlessTexture(string name, int width, int height, TextureFilter filter, TextureWrap wrap, bool readable = true)
        : base(name, width, height, filter, wrap, readable ? NewPixels(name, width, height) : null)
    {
    }

    public int UploadCount { get; private set; }
    /// <summary>The rectangle of the last upload (x, y, w, h).</summary>
    public (int X, int Y, int W, int H) LastUpload { get; private set; }

    protected override void UploadRegion(int x, int y, int w, int h)
    {
        UploadCount++;
        LastUpload = (x, y, w, h);
    }

    protected override void ReleaseNative() { }
}
