namespace Zel.Engine;

/// <summary>The nine-slice border of a sprite in pixels: the parts that keep their size when the image stretches.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
