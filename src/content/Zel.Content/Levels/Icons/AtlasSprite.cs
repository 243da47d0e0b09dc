using SkiaSharp;

namespace Zel.Content.Levels.Icons;

/// <summary>A named picture for a sprite atlas; the atlas owns and disposes it.</summary>
public sealed record AtlasSprite(string Name, SKBitmap Bitmap);
