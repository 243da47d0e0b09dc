using System.Text;

namespace Zel.Common;

/// <summary>Conversions, tolerance comparisons, scaling from the 1080 × 1920 design to the screen, colours, texts.</summary>
public static class ExtensionMethods
{
    public const float DefaultTolerance = 0.0012f;
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public static int SafeModuloBy(this int value, int modBy) => CommonMath.SafeModuloInt(value, modBy);

    public static Int2 ToInt2(this Vec2 vector) => new((int)vector.X, (int)vector.Y);

    public static Vec2 ToVector2(this Int2 i) => new(i.X, i.Y);

    public static bool AlmostEquals(this float a, float b, float threshold = DefaultTolerance) => MathF.Abs(a - b) < threshold;

    /// <summary>Per component within the default tolerance; <paramref name="threshold"/> is ignored, as callers expect.</summary>
    public static bool AlmostEquals(this Vec2 a, Vec2 b, float threshold = DefaultTolerance)
    {
        _ = threshold;
        return a.X.AlmostEquals(b.X) && a.Y.AlmostEquals(b.Y);
    }

    /// <summary>Per component within the default tolerance; <paramref name="threshold"/> is ignored, as callers expect.</summary>
    public static bool AlmostEquals(this Vec3 a, Vec3 b, float threshold = DefaultTolerance)
    {
        _ = threshold;
        return a.X.AlmostEquals(b.X) && a.Y.AlmostEquals(b.Y) && a.Z.AlmostEquals(b.Z);
    }

    /// <summary>v lies between a and b (either order), allowing the threshold beyond both.</summary>
    public static bool Between(this float v, float a, float b, float threshold = DefaultTolerance) =>
        v - MathF.Max(a, b) <= threshold && MathF.Min(a, b) - v <= threshold;

    /// <summary>Per component with the default tolerance; <paramref name="threshold"/> is ignored, as callers expect.</summary>
    public static bool Between(this Vec3 v, Vec3 a, Vec3 b, float threshold = DefaultTolerance)
    {
        _ = threshold;
        return v.X.Between(a.X, b.X) && v.Y.Between(a.Y, b.Y) && v.Z.Between(a.Z, b.Z);
    }

    public static float ScaleFrom1080ToScreenX(this IScreenInfo screen, float f) => screen.Width * f / DesignWidth;

    public static float ScaleFrom1920ToScreenY(this IScreenInfo screen, float f) => screen.Height * f / DesignHeight;

    public static Vec2 ScaleFrom1080x1920ToScreen(this IScreenInfo screen, Vec2 v) =>
        new(v.X * screen.Width / DesignWidth, v.Y * screen.Height / DesignHeight);

    /// <summary>A UI rectangle in world units, centred on its world position.</summary>
    public static RectF ToWorldRect(Vec2 size, Vec3 worldPosition, Vec3 worldScale)
    {
        var worldSize = new Vec2(size.X * worldScale.X, size.Y * worldScale.Y);
        return new RectF(worldPosition.X - worldSize.X / 2f, worldPosition.Y - worldSize.Y / 2f, worldSize.X, worldSize.Y);
    }

    public static RectF ToWorldRect(this IUiRectangle rectangle) =>
        ToWorldRect(rectangle.Size, rectangle.WorldPosition, rectangle.WorldScale);

    /// <summary>Fills the four corners lower-left, upper-left, upper-right, lower-right, and returns the array.</summary>
    public static Vec3[] GetWorldCorners(this RectF rect, Vec3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Corner array needs 4 entries, has " + corners.Length + ".", nameof(corners));
        }
        corners[0] = new Vec3(rect.XMin, rect.YMin, 0f);
        corners[1] = new Vec3(rect.XMin, rect.YMax, 0f);
        corners[2] = new Vec3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vec3(rect.XMax, rect.YMin, 0f);
        return corners;
    }

    /// <summary>Colour from a 32-bit ARGB value (alpha in the top byte).</summary>
    public static Rgba ToColor(this uint argb) =>
        new(((argb >> 16) & 0xFF) / 255f, ((argb >> 8) & 0xFF) / 255f, (argb & 0xFF) / 255f, (argb >> 24) / 255f);

    public static Rgba GetWithAlpha(this Rgba color, float newAlpha) => new(color.R, color.G, color.B, newAlpha);

    public static Rgba GetWithAlpha(this Rgba color, byte newAlpha)
    {
        Rgba32 c = color;
        c.A = newAlpha;
        return c;
    }

    /// <summary>A space before every upper-case letter but the first character: "GroundOrWater" gives "Ground Or Water".</summary>
    public static string InsertSpaces(this string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var sb = new StringBuilder(s.Length + 8);
        for (int i = 0; i < s.Length; i++)
        {
            if (i > 0 && char.IsUpper(s[i]))
            {
                sb.Append(' ');
            }
            sb.Append(s[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Percent-encodes the UTF-8 bytes of s for a URL query, spaces as "%20"; letters, digits and "-_.~" stay.
    /// An absent text gives the empty text.
    /// </summary>
    public static string EscapeURL(string? s)
    {
        if (s == null)
        {
            return "";
        }
        // Lone surrogates become U+FFFD instead of failing.
        byte[] bytes = new UTF8Encoding(false, throwOnInvalidBytes: false).GetBytes(s);
        var sb = new StringBuilder(bytes.Length * 3);
        foreach (byte b in bytes)
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
                or (byte)'-' or (byte)'_' or (byte)'.' or (byte)'~')
            {
                sb.Append((char)b);
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return sb.ToString();
    }
}
