namespace Zel.Engine.RaylibBackend;

/// <summary>
/// A value of the screen that is costly to ask for (the refresh rate takes several round trips to the display
/// server, over half a millisecond) and changes seldom: it is asked again only once <see cref="MaxAgeSeconds"/>
/// have passed or after <see cref="Forget"/> (the window resized, moved or changed its full-screen state).
/// </summary>
public sealed class CachedScreenQuery
{
    private readonly Func<int> ask;
    private int value;
    private double askedAt;
    private bool known;

    public CachedScreenQuery(Func<int> ask, double maxAgeSeconds)
    {
        ArgumentNullException.ThrowIfNull(ask);
        ArgumentOutOfRangeException.ThrowIfNegative(maxAgeSeconds);
        this.ask = ask;
        MaxAgeSeconds = maxAgeSeconds;
    }

    public double MaxAgeSeconds { get; }

    /// <summary>The value, asked for afresh when none is kept or the kept one is too old at <paramref name="nowSeconds"/>.</summary>
    public int Get(double nowSeconds)
    {
        if (!known || nowSeconds - askedAt >= MaxAgeSeconds || nowSeconds < askedAt)
        {
            value = ask();
            askedAt = nowSeconds;
            known = true;
        }
        return value;
    }

    /// <summary>The next <see cref="Get"/> asks again.</summary>
    public void Forget() => known = false;
}
