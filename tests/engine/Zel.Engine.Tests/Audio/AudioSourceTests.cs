/*
 * Checks the audio component inside a running scene: which clock it follows and what deactivating,
 * cloning and destroying its object do to the sound. The host's steps advance the playback, so no
 * test calls Advance itself. The class joins the same collection as the playback tests, which
 * keeps it from running while one of them changes the static master volume.
 */
namespace Zel.Engine.Tests.Audio;

[Collection(nameof(AudioListenerCollection))]
public class AudioSourceTests
{
    private static AudioClip Clip(float seconds) => new("c", (int)(seconds * 1000), 1000, 1);

    [Fact]
    public void Plays_in_real_time_with_frames_and_stops_when_its_object_is_deactivated()
    {
        var host = new HeadlessHost();
        var source = host.Scene.CreateObjectWith<AudioSource>("AudioSource #00");
        source.Clip = Clip(10f);
        source.Loop = true;
        // Game time stands still, yet 30 steps of 1/60 s move the clip by 0.5 s, so sound goes on
        // while the game is frozen.
        host.Engine.Time.TimeScale = 0f;
        source.Play();
        host.Steps(30, 1 / 60.0);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        // Deactivating is a stop with rewind, not a pause.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Cannot_play_on_an_inactive_object()
    {
        var host = new HeadlessHost();
        var source = host.Scene.CreateObjectWith<AudioSource>("s");
        source.SceneObject.SetActive(false);
        source.Clip = Clip(1f);
        // Both calls are ignored on an inactive object, one-shots included.
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clone_copies_the_settings_but_starts_silent()
    {
        var host = new HeadlessHost();
        var template = host.Scene.CreateObjectWith<AudioSource>("AudioSource #00");
        template.Clip = Clip(5f);
        template.Volume = 0.3f;
        template.PanStereo = 0.5f;
        template.Pitch = 1.2f;
        template.Loop = true;
        // The template is playing when it is cloned, so the silent copy proves that settings are
        // copied but the playing state is not.
        template.Play();
        host.Step();

        var copy = host.Scene.Clone(template, null);
        Assert.Same(template.Clip, copy.Clip);
        Assert.Equal((0.3f, 0.5f, 1.2f, true), (copy.Volume, copy.PanStereo, copy.Pitch, copy.Loop));
        Assert.False(copy.IsPlaying);
        copy.Play();
        // Stopping the copy must not reach the template; the two share the clip but not the
        // playback.
        copy.Stop();
        Assert.True(template.IsPlaying);
    }

    [Fact]
    public void Destroying_the_object_stops_it()
    {
        var host = new HeadlessHost();
        var source = host.Scene.CreateObjectWith<AudioSource>("s");
        source.Clip = Clip(5f);
        source.Play();
        host.Scene.Destroy(source.SceneObject);
        // The check waits for a step, so it holds even if the object is torn down only at the end
        // of a frame.
        host.Step();
        Assert.False(source.IsPlaying);
    }
}
