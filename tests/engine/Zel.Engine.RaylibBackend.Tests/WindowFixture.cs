using System.Collections.Concurrent;

namespace Zel.Engine.RaylibBackend.Tests;

/// <summary>A test that needs a real window; skipped, saying why, where there is no display.</summary>
[Xunit.Sdk.XunitTestCaseDiscoverer("Zel.Tests.Shared.FactSaysWhySkippedDiscoverer", "Zel.Engine.RaylibBackend.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowFixture.HasDisplay) Skip = "No display (DISPLAY is not set): window tests run under xvfb-run.";
    }
}

/// <summary>
/// One hidden-free window for all window tests, owned by one thread: a GL context belongs to the thread that
/// made it, and tests run on whatever thread the runner picks, so every test body is run on the window's thread.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;
    private RaylibWindow? window;
    private RaylibGraphicsDevice? graphics;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowFixture()
    {
        thread = new Thread(() =>
        {
            foreach (var job in work.GetConsumingEnumerable()) job();
        }) { IsBackground = true, Name = "window tests" };
        thread.Start();
        if (HasDisplay)
            Run(() =>
            {
                window = new RaylibWindow("Paint the World");
                graphics = new RaylibGraphicsDevice(new ConsoleEngineLog());
            });
    }

    public RaylibWindow Window => window ?? throw new InvalidOperationException("No window: no display.");
    public RaylibGraphicsDevice Graphics => graphics!;

    /// <summary>Runs the body on the window's thread and rethrows what it threw.</summary>
    public void Run(Action body)
    {
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { body(); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    public T Run<T>(Func<T> body)
    {
        T result = default!;
        Run(() => { result = body(); });
        return result;
    }

    public void Dispose()
    {
        if (window is not null)
            Run(() =>
            {
                graphics?.Dispose();
                window.Close();
            });
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}

[CollectionDefinition(nameof(WindowCollection), DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture> { }
