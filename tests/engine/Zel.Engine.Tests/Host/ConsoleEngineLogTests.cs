/*
 * Checks which console stream each kind of engine message goes to, first through ConsoleEngineLog
 * itself and then through a headless host that is given no log. The constructor swaps both console
 * streams for string writers and Dispose puts the saved ones back; xUnit creates one instance per
 * test, so this brackets each test.
 */
namespace Zel.Engine.Tests.Host;

/// <summary>
/// Console streams belong to the whole process, so tests in this collection must not run beside
/// others, whose output would land in the captured writers.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "console";
}

/// <summary>
/// The engine's own faults reach standard error whatever the build (CI runs these in Debug and in Release), so a
/// player's report of a broken game has them. These tests take the console for themselves.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class ConsoleEngineLogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the real streams before
    /// they are replaced.
    /// </summary>
    private readonly TextWriter stdout = Console.Out, stderr = Console.Error;
    private readonly StringWriter output = new(), errors = new();

    public ConsoleEngineLogTests()
    {
        Console.SetOut(output);
        Console.SetError(errors);
    }

    public void Dispose()
    {
        Console.SetOut(stdout);
        Console.SetError(stderr);
    }

    private sealed class Throws : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("bad frame");
    }

    [Fact]
    public void Warnings_and_errors_go_to_standard_error_and_information_to_standard_output()
    {
        IEngineLog log = new ConsoleEngineLog();
        log.Info("started");
        log.Warning("no sound device");
        log.Error("broken");
        Assert.Equal("started" + Environment.NewLine, output.ToString());
        Assert.Equal("Warning: no sound device" + Environment.NewLine + "Error: broken" + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void A_throwing_hook_and_a_missing_asset_of_the_headless_host_reach_standard_error()
    {
        using var dir = new TempFolder();
        var host = new HeadlessHost(services: HostServices.WithAssets(dir.Path));
        host.Engine.RethrowHookErrors = false;
        host.Scene.CreateObject("Broken").AddComponent<Throws>();
        host.Step();
        // The missing texture gives null and a warning, while the throwing hook above gives an
        // error.
        Assert.Null(host.Engine.Assets()!.LoadTexture("Art/Menus"));

        string written = errors.ToString();
        Assert.Contains("Error: ", written);
        Assert.Contains("Broken", written);
        Assert.Contains("bad frame", written);
        Assert.Contains("Warning: No texture 'Art/Menus' in the asset folder", written);
        // Neither fault may leak to standard output.
        Assert.Empty(output.ToString());
    }
}
