using SkiaSharp;

namespace Zel.Content.Levels.Pictures;

/// <summary>Turns a drawing into pixels: the full-colour picture, the zone keys per pixel, and the icon.</summary>
public static class DrawingRenderer
{
    /// <summary>Outline width of zone shapes in the full-colour picture, in design units.</summary>
    const float OutlineWidth = 3.5f;

    /// <summary>The full-colour picture: every shape anti-aliased, zone shapes with a soft outline.</summary>
    public static SKBitmap Picture(Drawing drawing, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        canvas.Scale(width / Drawing.Width, height / Drawing.Height);
        Draw(canvas, drawing.Items);
        return bitmap;
    }

    /// <summary>
    /// Per pixel the index (1 up) into <paramref name="keys"/> of the zone shape drawn last over it, 0 where
    /// none is. Drawn without anti-aliasing, so every pixel holds exactly one key.
    /// </summary>
    /// <summary>The zone keys of the landmark's own shapes.</summary>
    public static IReadOnlySet<string> LandmarkKeys(Drawing drawing) =>
        drawing.Items.Where(i => i.Kind == ItemKind.Zone && i.Landmark).Select(i => i.ZoneKey!).ToHashSet(StringComparer.Ordinal);

    public static byte[] ZoneKeys(Drawing drawing, int width, int height, out IReadOnlyList<string> keys)
    {
        var list = drawing.ZoneKeys.ToList();
        if (list.Count > 255) throw new InvalidOperationException($"a drawing has {list.Count} zone keys; at most 255 fit a key map");
        var index = list.Select((k, i) => (k, i)).ToDictionary(p => p.k, p => (byte)(p.i + 1), StringComparer.Ordinal);
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / Drawing.Width, height / Drawing.Height);
            using var paint = new SKPaint { IsAntialias = false, BlendMode = SKBlendMode.Src, Style = SKPaintStyle.Fill };
            foreach (var item in drawing.Items)
            {
                if (item.Kind != ItemKind.Zone) continue;
                paint.Color = new SKColor(0, 0, 0, index[item.ZoneKey!]);
                canvas.DrawPath(item.Path, paint);
            }
        }
        keys = list;
        var map = bitmap.GetPixelSpan().ToArray();
        OwnLandmarkDetails(drawing, map, index, info);
        return map;
    }

    /// <summary>
    /// Unclipped details of the landmark that stand out over its surroundings (a spire's tip, a cupola, a flag) join
    /// the landmark shape drawn just before them, so that they take its paint rather than the sky's.
    /// </summary>
    static void OwnLandmarkDetails(Drawing drawing, byte[] map, Dictionary<string, byte> index, SKImageInfo info)
    {
        var landmark = new bool[256];
        foreach (var key in LandmarkKeys(drawing)) landmark[index[key]] = true;
        using var owners = new SKBitmap(info);
        bool any = false;
        using (var canvas = new SKCanvas(owners))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(info.Width / Drawing.Width, info.Height / Drawing.Height);
            using var paint = new SKPaint { IsAntialias = false, BlendMode = SKBlendMode.Src, Style = SKPaintStyle.Fill };
            byte owner = 0;
            foreach (var item in drawing.Items)
            {
                if (!item.Landmark) continue;
                if (item.Kind == ItemKind.Zone) owner = index[item.ZoneKey!];
                else if (item.Kind == ItemKind.Patch && item.Clip is null && owner != 0)
                {
                    paint.Color = new SKColor(0, 0, 0, owner);
                    canvas.DrawPath(item.Path, paint);
                    any = true;
                }
            }
        }
        if (!any) return;
        var detail = owners.GetPixelSpan();
        for (int i = 0; i < map.Length; i++)
            if (detail[i] != 0 && !landmark[map[i]]) map[i] = detail[i];
    }

    /// <summary>The landmark's shapes alone on a transparent ground, fitted into <paramref name="maxSide"/> pixels.</summary>
    public static SKBitmap Icon(Drawing drawing, int maxSide, int padding)
    {
        var items = drawing.Items.Where(i => i.Landmark).ToList();
        if (items.Count == 0) throw new InvalidOperationException("the drawing has no landmark shapes for an icon");
        var bounds = items.Select(i => i.Path.Bounds).Aggregate(SKRect.Union);
        float scale = (maxSide - 2 * padding) / Math.Max(bounds.Width, bounds.Height);
        // the longer side comes out at exactly maxSide, whatever the rounding
        int w = Math.Clamp((int)MathF.Ceiling(bounds.Width * scale) + 2 * padding, 1, maxSide);
        int h = Math.Clamp((int)MathF.Ceiling(bounds.Height * scale) + 2 * padding, 1, maxSide);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(padding, padding);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        Draw(canvas, items, outlineScale: Math.Max(1f, 1.2f / (scale * OutlineWidth)));
        return bitmap;
    }

    static void Draw(SKCanvas canvas, IEnumerable<DrawingItem> items, float outlineScale = 1f)
    {
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var item in items)
        {
            if (item.Clip is not null)
            {
                canvas.Save();
                canvas.ClipPath(item.Clip, antialias: true);
            }
            switch (item.Kind)
            {
                case ItemKind.Zone:
                case ItemKind.Patch:
                    paint.Style = SKPaintStyle.Fill;
                    paint.Color = item.Fill.From;
                    using (var shader = item.Fill.Shader(item.Path.Bounds))
                    {
                        paint.Shader = shader;
                        canvas.DrawPath(item.Path, paint);
                        paint.Shader = null;
                    }
                    if (item.Kind == ItemKind.Zone)
                    {
                        paint.Style = SKPaintStyle.Stroke;
                        paint.StrokeWidth = OutlineWidth * outlineScale;
                        paint.StrokeJoin = SKStrokeJoin.Round;
                        paint.Color = item.Fill.Mean.Darker(0.35f).WithAlpha(150);
                        canvas.DrawPath(item.Path, paint);
                    }
                    break;
                case ItemKind.Stroke:
                    paint.Style = SKPaintStyle.Stroke;
                    paint.StrokeWidth = item.StrokeWidth;
                    paint.StrokeCap = SKStrokeCap.Round;
                    paint.StrokeJoin = SKStrokeJoin.Round;
                    paint.Color = item.Fill.From;
                    canvas.DrawPath(item.Path, paint);
                    break;
            }
            if (item.Clip is not null) canvas.Restore();
        }
    }
}
