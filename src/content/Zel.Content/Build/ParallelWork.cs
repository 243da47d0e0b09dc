using System.Runtime.ExceptionServices;

namespace Zel.Content.Build;

/// <summary>Parallel loops that report a failure as itself, not wrapped in an aggregate, so its message reaches the log.</summary>
public static class ParallelWork
{
    public static void For(int count, Action<int> body) => Unwrap(() => Parallel.For(0, count, body));

    public static void ForEach<T>(IEnumerable<T> items, Action<T> body) => Unwrap(() => Parallel.ForEach(items, body));

    static void Unwrap(Action run)
    {
        try
        {
            run();
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }
}
