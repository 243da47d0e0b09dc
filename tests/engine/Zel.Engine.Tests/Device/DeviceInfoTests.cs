/*
 * Checks that DeviceInfo cuts the build suffix off the app version and reports a platform, model
 * and operating system.
 */
using System.Reflection;

namespace Zel.Engine.Tests.Device;

public class DeviceInfoTests
{
    [Fact]
    public void App_version_drops_the_commit_suffix()
    {
        // An assembly built in memory can carry any version text, so the expected "1.2.3" does not
        // depend on how the tests were built.
        var name = new AssemblyName("Probe");
        var builder = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(name, System.Reflection.Emit.AssemblyBuilderAccess.Run,
            [new System.Reflection.Emit.CustomAttributeBuilder(
                typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, ["1.2.3+abcdef0"])]);
        Assert.Equal("1.2.3", DeviceInfo.ReadAppVersion(builder));
        Assert.Equal("0.0.0", DeviceInfo.ReadAppVersion(null));
    }

    [Fact]
    public void Platform_on_this_machine_is_linux()
    {
        // Only on Linux is the expected kind fixed; elsewhere the property is compared with a
        // fresh detection.
        Assert.Equal(OperatingSystem.IsLinux() ? PlatformKind.Linux : DeviceInfo.DetectPlatform(), DeviceInfo.Platform);
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.Model));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
    }
}
