using Zel.Common;

namespace Zel.Engine;

/// <summary>A named rectangle of a texture, in texture pixels with the origin at the texture's bottom-left.</summary>
public sealed class Sprite
{
    private readonly SpriteBorder border;

    public Sprite(string name, Texture texture, RectF rect, Vec2 pivot)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height || rect.Width <= 0 || rect.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite '{name}': rectangle {rect} does not fit texture '{texture.Name}' ({texture.Width} x {texture.Height}).");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
    }

    public Sprite(string name, Texture texture) : this(name, texture, new RectF(0, 0, texture.Width, texture.Height), Vec2.Half) { }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle inside the texture.</summary>
    public RectF Rect { get; }
    /// <summary>Pivot, 0..1 over the rectangle.</summary>
    public Vec2 Pivot { get; }
    /// <summary>Nine-slice border (none unless the atlas gives one); it must fit inside the sprite.</summary>
    public SpriteBorder Border
    {
        get => border;
        init
        {
            if (value.Left < 0 || value.Bottom < 0 || value.Right < 0 || value.Top < 0
                || value.Left + value.Right > Rect.Width || value.Bottom + value.Top > Rect.Height)
                throw new ArgumentOutOfRangeException(nameof(Border), $"Sprite '{Name}': border {value} does not fit its {Rect.Width} x {Rect.Height} pixels.");
            border = value;
        }
    }
    /// <summary>The size in pixels that an image takes at its native size.</summary>
    public Vec2 NativeSize => Rect.Size;
    /// <summary>Texture coordinates of the rectangle (0..1, origin bottom-left).</summary>
    public RectF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => $"Sprite '{Name}' {Rect}";
}
