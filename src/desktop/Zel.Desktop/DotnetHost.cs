namespace Zel.Desktop;

/// <summary>The `dotnet` program that runs this one, to start another .NET program (the content builder) the same way.</summary>
public static class DotnetHost
{
    public static string Path()
    {
        string? self = Environment.ProcessPath;
        if (self is not null && System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        string exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        if (Environment.GetEnvironmentVariable("DOTNET_ROOT") is { Length: > 0 } root && File.Exists(System.IO.Path.Join(root, exe)))
            return System.IO.Path.Join(root, exe);
        return "dotnet";
    }
}
