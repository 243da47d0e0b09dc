using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>Nine-slice border in pixels: left, bottom, right, top (the order the atlas file writes).</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public static SliceBorder None => default;
    public static SliceBorder All(int b) => new(b, b, b, b);
    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>
/// One painted picture with the name the game asks for. The pivot is 0..1 from the bottom-left, as
/// the engine reads it.
/// </summary>
public sealed class ArtSprite : IDisposable
{
    public ArtSprite(string name, SKBitmap bitmap, float pivotX = 0.5f, float pivotY = 0.5f, SliceBorder border = default)
    {
        if (string.IsNullOrEmpty(name) || name.Any(char.IsWhiteSpace))
            throw new ArgumentException($"sprite name '{name}' is empty or holds white space", nameof(name));
        if (border.Left + border.Right >= bitmap.Width || border.Top + border.Bottom >= bitmap.Height || border.Left < 0 || border.Right < 0 || border.Top < 0 || border.Bottom < 0)
            throw new ArgumentException($"sprite '{name}': border {border} does not fit its {bitmap.Width} x {bitmap.Height} pixels", nameof(border));
        Name = name;
        Bitmap = bitmap;
        PivotX = pivotX;
        PivotY = pivotY;
        Border = border;
    }

    public string Name { get; }
    public SKBitmap Bitmap { get; }
    public float PivotX { get; }
    public float PivotY { get; }
    public SliceBorder Border { get; }
    /// <summary>How the game is meant to show it, for the list of sprites; empty when the name says it all.</summary>
    public string Use { get; private set; } = "";
    public int Width => Bitmap.Width;

    /// <summary>Notes how the game is meant to show the sprite.</summary>
    public ArtSprite For(string use)
    {
        Use = use;
        return this;
    }
    public int Height => Bitmap.Height;

    /// <summary>A transparent picture of the size, painted by <paramref name="paint"/> with anti-aliasing.</summary>
    public static ArtSprite Paint(string name, int width, int height, Action<SKCanvas> paint,
        float pivotX = 0.5f, float pivotY = 0.5f, SliceBorder border = default)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }
        return new ArtSprite(name, bitmap, pivotX, pivotY, border);
    }

    public void Dispose() => Bitmap.Dispose();
}
