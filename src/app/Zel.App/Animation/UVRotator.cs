using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>Scrolls the texture of the raw image on this object endlessly (its wrap mode repeats it).</summary>
public sealed class UVRotator : Component
{
    /// <summary>Texture widths and heights per second.</summary>
    public Vec2 speed = new(0.2f, 0f);
    [NotCloned] private RawImage? rawImage;

    protected override void OnActivate()
    {
        rawImage = GetComponent<RawImage>();
        if (rawImage is null) return;
        var uv = rawImage.UvRect;
        rawImage.UvRect = new RectF(0f, 0f, uv.Width, uv.Height);
    }

    protected override void OnFixedStep()
    {
        if (rawImage is not { IsDestroyed: false } image) return;
        var uv = image.UvRect;
        float w = uv.Width, h = uv.Height;
        var p = new Vec2(uv.X, uv.Y);
        var wrap = new Vec2(p.X < -w ? w : p.X > w ? -w : 0f, p.Y < -h ? h : p.Y > h ? -h : 0f);
        var next = p + speed * Time.DeltaTime + wrap;
        image.UvRect = new RectF(next.X, next.Y, w, h);
    }
}
