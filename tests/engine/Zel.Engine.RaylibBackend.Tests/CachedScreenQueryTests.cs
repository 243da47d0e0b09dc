/*
 * Checks a cached value that is asked for again once it is 2 s old, after Forget, or when the
 * clock runs backwards. The tests pass the time in themselves, so nothing waits.
 */
namespace Zel.Engine.RaylibBackend.Tests;

public class CachedScreenQueryTests
{
    private int asked;
    private int answer = 60;

    private CachedScreenQuery Query() => new(() => { asked++; return answer; }, maxAgeSeconds: 2.0);

    [Fact]
    public void The_value_is_asked_once_and_kept_until_it_is_too_old()
    {
        var query = Query();
        Assert.Equal(60, query.Get(10.0));
        answer = 144;
        Assert.Equal(60, query.Get(10.5));
        Assert.Equal(60, query.Get(11.99));
        Assert.Equal(1, asked);
        // An age of exactly 2.0 s is already too old; 1.99 s was not.
        Assert.Equal(144, query.Get(12.0));
        Assert.Equal(2, asked);
    }

    [Theory]
    [InlineData(false, 10.1, 1)] // kept
    [InlineData(true, 10.1, 2)]  // forgotten: the window moved or resized
    [InlineData(false, 9.0, 2)]  // a clock that went back cannot tell the age
    public void Forgetting_or_a_clock_going_back_asks_again(bool forget, double next, int expectedAsks)
    {
        var query = Query();
        query.Get(10.0);
        answer = 75;
        if (forget) query.Forget();
        int value = query.Get(next);
        Assert.Equal(expectedAsks, asked);
        // One ask means the cached 60 came back; a second ask must bring the new 75.
        Assert.Equal(expectedAsks == 1 ? 60 : 75, value);
    }
}
