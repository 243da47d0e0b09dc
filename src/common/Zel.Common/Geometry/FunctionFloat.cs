namespace Zel.Common;

/// <summary>
/// Piecewise-linear function of one float through (x, y) points, constant beyond both ends. Every animation curve of
/// the game is one; they have a handful of points, so a linear search is enough.
/// </summary>
public sealed class FunctionFloat
{
    private readonly float[] xx;
    private readonly float[] yy;
    private readonly int count;
    private readonly int last;

    /// <param name="x_y_pairs">x0, y0, x1, y1, ...: at least two points, x strictly increasing.</param>
    public FunctionFloat(params float[] x_y_pairs)
    {
        ArgumentNullException.ThrowIfNull(x_y_pairs);
        if (x_y_pairs.Length < 4 || x_y_pairs.Length % 2 != 0)
        {
            throw new ArgumentException("ERROR-3658");
        }
        count = x_y_pairs.Length / 2;
        last = count - 1;
        xx = new float[count];
        yy = new float[count];
        for (int i = 0; i < count; i++)
        {
            xx[i] = x_y_pairs[2 * i];
            yy[i] = x_y_pairs[2 * i + 1];
            // Written as "not greater" so that a NaN x is refused too.
            if (i > 0 && !(xx[i] > xx[i - 1]))
            {
                throw new ArgumentException("ERROR-3672");
            }
        }
    }

    public float LastX => xx[last];

    public float Get(float x)
    {
        if (x <= xx[0])
        {
            return yy[0];
        }
        if (x >= xx[last])
        {
            return yy[last];
        }
        for (int i = 0; i < last; i++)
        {
            if (xx[i + 1] >= x)
            {
                if (xx[i + 1] == x)
                {
                    return yy[i + 1];
                }
                float dy = yy[i + 1] - yy[i];
                if (dy == 0f)
                {
                    return yy[i + 1];
                }
                float dx = xx[i + 1] - xx[i];
                float fromStart = x - xx[i];
                return (float)(yy[i] + (double)fromStart / dx * dy);
            }
        }
        // Only a NaN argument gets here.
        throw new ArgumentException("ERROR-9442");
    }
}
