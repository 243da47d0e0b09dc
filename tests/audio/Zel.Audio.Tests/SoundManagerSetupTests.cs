/*
 * Checks how SoundManager.The is claimed and released, and how a badly built scene is reported.
 * The tests take an AudioFixture either with its managers in place or with withManagers false, to
 * build the manager by hand, and then look at the exception, the log or SoundManager.The.
 */
using Zel.Engine;
using static Zel.Audio.Tests.AudioFixture;

namespace Zel.Audio.Tests;

/// <summary>How the sound manager takes its place in the scene, and what a wrong scene does.</summary>
public sealed class SoundManagerSetupTests
{
    [Fact]
    public void A_second_sound_manager_is_a_configuration_error()
    {
        using var f = new AudioFixture();
        var e = Assert.Throws<InvalidOperationException>(() => SoundManager.CreateIn(f.Scene, null, "Second"));
        Assert.Equal("ERROR-1050", e.Message);
        Assert.Same(f.Sound, SoundManager.The);
    }

    [Fact]
    public void Without_a_template_the_missing_reference_is_logged_and_every_sound_is_refused()
    {
        using var g = new AudioFixture(withManagers: false);
        var root = g.Scene.CreateObject("Audio");
        var manager = g.Scene.CreateObjectWith<SoundManager>("SoundManager", root);

        manager.Play(Clip("click"), 1f, 0f, 1f, 0f);
        manager.PlayDedicated(Clip("engine"), 1f, true, 0f, 1f, 0f);

        // The whole log is compared in order: the missing template once, then a refusal from each
        // call. PlayDedicated names the clip, Play does not.
        Assert.Equal([
            "ERROR-1001  -  EnsureNotNull(params[0]) = null  in  Audio / SoundManager",
            "No Free AudioSources.",
            "PlayDedicated(engine): No Free AudioSources.",
        ], g.Log.Errors);
        Assert.Same(manager, SoundManager.The);
    }

    [Fact]
    public void A_template_on_the_managers_own_object_is_refused_when_created()
    {
        using var g = new AudioFixture(withManagers: false);
        var obj = g.Scene.CreateObject("SoundManager");
        var template = obj.AddComponent<AudioSource>();
        // The delegate spans the whole build scope with its disposal, so an exception raised on
        // closing the scope is caught too.
        var manager = new Func<SoundManager>(() =>
        {
            using (g.Scene.BeginBuild())
            {
                var m = obj.AddComponent<SoundManager>();
                m.AudioSourceTemplate = template;
                return m;
            }
        });
        var e = Assert.Throws<InvalidOperationException>(() => manager());
        Assert.Contains("child object", e.Message);
    }

    [Fact]
    public void A_destroyed_manager_gives_up_its_place()
    {
        using var f = new AudioFixture();
        var first = f.Sound;
        // No step runs before the next assert, so the place must be free as soon as this call
        // returns.
        f.Scene.DestroyImmediate(first.SceneObject);
        Assert.Null(SoundManager.The);
        var second = SoundManager.CreateIn(f.Scene, null);
        Assert.Same(second, SoundManager.The);
    }
}
