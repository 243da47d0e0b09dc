namespace Zel.Common.Tests.Logging;

[Collection(GlobalLogCollection.Name)]
public class MydebugTests
{
    private static readonly NamedContext Ctx = new("Spray");

    public static TheoryData<string, LogChannel, bool> Operations() => new()
    {
        { "Log", LogChannel.Information, false },
        { "LogCtx", LogChannel.Information, true },
        { "LogFormat", LogChannel.Information, false },
        { "LogFormatCtx", LogChannel.Information, true },
        { "LogWarning", LogChannel.Warning, false },
        { "LogWarningCtx", LogChannel.Warning, true },
        { "LogWarningFormat", LogChannel.Warning, false },
        { "LogWarningFormatCtx", LogChannel.Warning, true },
        { "LogError", LogChannel.Error, false },
        { "LogErrorCtx", LogChannel.Error, true },
        { "LogErrorFormat", LogChannel.Error, false },
        { "LogErrorFormatCtx", LogChannel.Error, true },
    };

    private static void Call(string operation)
    {
        switch (operation)
        {
            case "Log": Mydebug.Log(42); break;
            case "LogCtx": Mydebug.Log(Ctx, 42); break;
            case "LogFormat": Mydebug.LogFormat("{0}", 42); break;
            case "LogFormatCtx": Mydebug.LogFormat(Ctx, "{0}", 42); break;
            case "LogWarning": Mydebug.LogWarning(42); break;
            case "LogWarningCtx": Mydebug.LogWarning(Ctx, 42); break;
            case "LogWarningFormat": Mydebug.LogWarningFormat("{0}", 42); break;
            case "LogWarningFormatCtx": Mydebug.LogWarningFormat(Ctx, "{0}", 42); break;
            case "LogError": Mydebug.LogError(42); break;
            case "LogErrorCtx": Mydebug.LogError(Ctx, 42); break;
            case "LogErrorFormat": Mydebug.LogErrorFormat("{0}", 42); break;
            case "LogErrorFormatCtx": Mydebug.LogErrorFormat(Ctx, "{0}", 42); break;
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Enabled_operation_reaches_its_channel_with_its_context(string operation, LogChannel channel, bool withContext)
    {
        using var sink = new LogCapture();
        Call(operation);
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(channel, entry.Channel);
        Assert.Equal("42", entry.Message);
        Assert.Same(withContext ? Ctx : null, entry.Context);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Disabled_operation_logs_nothing_not_even_errors(string operation, LogChannel channel, bool withContext)
    {
        _ = (channel, withContext);
        using var sink = new LogCapture(gameLogOn: false);
        Call(operation);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Disabled_format_call_does_not_even_format()
    {
        using var sink = new LogCapture(gameLogOn: false);
        Mydebug.LogErrorFormat("{1}", 1);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Null_message_is_logged_as_text()
    {
        using var sink = new LogCapture();
        Mydebug.Log(null);
        Assert.Equal("null", Assert.Single(sink.Entries).Message);
    }

    [Fact]
    public void Logging_follows_the_build_configuration()
    {
#if DEBUG
        Assert.True(Mydebug.IsDebugBuild);
#else
        Assert.False(Mydebug.IsDebugBuild);
#endif
        Assert.Equal(Mydebug.IsDebugBuild, Mydebug.IsOn);
    }

    [Fact]
    public void Override_scope_restores_the_previous_state()
    {
        bool before = Mydebug.IsOn;
        using (Mydebug.OverrideOn(!before))
        {
            Assert.Equal(!before, Mydebug.IsOn);
        }
        Assert.Equal(before, Mydebug.IsOn);
    }
}
