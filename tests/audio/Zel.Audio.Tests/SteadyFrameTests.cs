/*
 * Checks that a running frame allocates no managed memory while the frame rate controller, a
 * dedicated loop and music are at work. The scene and sounds are set up first, outside the
 * measured delegate; SteadyAllocation.BytesPerRound then measures rounds of 120 calls to the local
 * Frame.
 */
using Zel.Engine;
using static Zel.Audio.Tests.AudioFixture;

namespace Zel.Audio.Tests;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Frames_with_votes_renewed_a_loop_and_music_playing_and_the_rate_shown_allocate_nothing()
    {
        using var f = new AudioFixture();
        FPSController controller;
        using (f.Scene.BeginBuild())
        {
            var obj = f.Scene.CreateObject("FPS");
            controller = obj.AddComponent<FPSController>();
            controller.BackgroundImage = f.Scene.CreateObjectWith<Image>("Background", obj);
            controller.TextFPS = f.Scene.CreateObjectWith<Text>("Label", obj);
        }
        var scroller = f.Scene.CreateObject("Scroller").RectTransform;
        var engineLoop = Clip("engine", 3f);
        f.Sound.PlayDedicated(engineLoop, 1f, loop: true, 0f, 1f, 0f);
        f.Music.Play(Clip("tune", 100f), loop: true, startTime: 0f);

        void Frame()
        {
            controller.AddFPSVote(scroller, FPSVote.Half, 0.1f);
            f.Sound.ModifyDedicated(engineLoop, pitch: 1.1f);
            f.Step();
        }
        long allocated = SteadyAllocation.BytesPerRound(() =>
        {
            for (int i = 0; i < 120; i++) Frame();
        });

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if the controller were idle: the count of 2 shows that the
        // vote for Half took effect, and the label that the rate was written.
        Assert.Equal(2, f.Engine.Pacing.VSyncCount);
        Assert.Equal("fps: 60", controller.TextFPS!.Value);
    }
}
