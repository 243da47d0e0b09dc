/*
 * Checks that a marker component on a scene object switches the graphics on that object and on the
 * objects below it together with the global debug flag, following a change of the flag only while
 * the marker itself is enabled.
 */
using Zel.Engine;

namespace Zel.App.Tests.Animation;

public sealed class IsDebugTests
{
    [Fact]
    public void Debug_only_graphics_show_exactly_while_debug_mode_is_on()
    {
        using var app = new AppFixture();
        app.Step();
        var panel = app.Scene.CreateObjectWith<Image>("DebugPanel", app.Root);
        var label = app.Scene.CreateObjectWith<Text>("Label", panel.SceneObject);
        var hidden = app.Scene.CreateObjectWith<Image>("Hidden", panel.SceneObject);
        // The inactive child shows that the marker also reaches graphics whose object is switched
        // off.
        hidden.SceneObject.SetActive(false);
        var marker = panel.SceneObject.AddComponent<IsDebug>();

        Assert.False(panel.Enabled);
        Assert.False(label.Enabled);
        Assert.False(hidden.Enabled);

        app.Global.IsDebug = true;
        Assert.True(panel.Enabled);
        Assert.True(label.Enabled);
        Assert.True(hidden.Enabled);

        // a disabled marker leaves the graphics as they are
        marker.Enabled = false;
        app.Global.IsDebug = false;
        Assert.True(label.Enabled);
        marker.Enabled = true;
        Assert.False(label.Enabled);
    }
}
