/*
 * Checks when the paint spray emits drops, where they fly and that it allocates nothing once
 * warmed up. Tests open a TargetScore level, paint through the fixture's gestures or the window's
 * swipe handler, and then advance frames while they read the particle system. Drops from one swipe
 * live on for several frames, so a test has to let them die before it can count those of the next
 * action.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

/// <summary>The spray of paint drops that an accepted swipe sends from the corner to the zone.</summary>
public sealed class PaintSprayTests : IDisposable
{
    private readonly LevelWindowFixture f = new();

    public void Dispose() => f.Dispose();

    private ParticleSystem Drops => f.LevelWindow.PaintSpray!.Particles!;

    private void OpenTargetScore()
    {
        // Zone 1 scores 5; corner 2 holds only 4, the others plenty.
        var level = GridLevel.Make(LevelMode.TargetScore, score: id => id == 1 ? 5 : 1);
        level.Values = [0, 20, 4, 20, 20];
        f.WithLevel(103, level).Build();
        f.Open(103);
    }

    /// <summary>
    /// Particle positions are local to the particle system, so they are transformed before being
    /// compared with screen positions.
    /// </summary>
    private Vec2 ScreenPointOf(Particle p) => Drops.RectTransform.TransformPoint(p.Position);

    [Fact]
    public void An_accepted_swipe_sprays_drops_of_the_corner_s_colour_from_the_corner_to_the_zone_and_they_fade_out()
    {
        OpenTargetScore();
        Assert.Equal(0, Drops.ParticleCount);
        f.SwipeZone(1, 4);

        Assert.Equal(4, f.Level.ZoneList[1].ColorIndex);
        Assert.Equal(PaintSpray.DropsPerSpray, Drops.ParticleCount);
        Assert.All(Enumerable.Range(0, Drops.ParticleCount), i => Assert.Equal(f.LevelWindow.the4Colors[4], Drops.GetParticle(i).StartColor));
        var corner = f.Display.CornerBackList[4]!.RectTransform.Position;
        var zone = LevelPicture.FromPngToScreen(f.Level.ZoneList[1].LabelPos, f.Level.ImageSize, f.Window.Width, f.Window.Height);
        // about half-way through their flight the drops are nearer the zone than they started
        f.Step(9);
        float startDistance = Vec2.Distance(new Vec2(corner.X, corner.Y), zone);
        Assert.All(Enumerable.Range(0, Drops.ParticleCount), i =>
            Assert.True(Vec2.Distance(ScreenPointOf(Drops.GetParticle(i)), zone) < startDistance * 0.75f, "a drop strays from the path to the zone"));
        // Together with the 9 frames above this makes 29, just under half a second, by which time
        // the last drop must be gone.
        f.Step(20);
        Assert.Equal(0, Drops.ParticleCount);
    }

    [Fact]
    public void A_refused_swipe_and_a_tap_that_clears_a_zone_spray_nothing()
    {
        OpenTargetScore();
        f.SwipeZone(1, 2);
        Assert.Equal(0, f.Level.ZoneList[1].ColorIndex);
        Assert.Equal(0, Drops.ParticleCount);

        f.SwipeZone(2, 1);
        // Painting zone 2 was accepted and did spray. Waiting until its drops are gone makes sure
        // that a count above 0 after the tap could only come from the tap.
        f.Step(30);
        Assert.Equal(0, Drops.ParticleCount);
        f.TapZone(2);
        Assert.Equal(0, f.Level.ZoneList[2].ColorIndex);
        Assert.Equal(0, Drops.ParticleCount);
    }

    [Fact]
    public void Painting_with_its_spray_and_the_frames_the_drops_fly_allocate_nothing_once_warm()
    {
        OpenTargetScore();
        var press = f.PressPointOf(3);
        var next = DraggedDirection.UpLeft;
        // Each round repaints zone 3 four times with three frames between. The direction
        // alternates so that every swipe changes the colour, and after an even number of swipes it
        // is back at UpLeft, so all rounds do the same work.
        long allocated = SteadyAllocation.BytesPerRound(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                f.LevelWindow.ZoneButton_SwipeEnded(next, press, 0, false);
                next = next == DraggedDirection.UpLeft ? DraggedDirection.DownRight : DraggedDirection.UpLeft;
                f.Step(3);
            }
        });
        Assert.Equal(0, allocated);
    }
}
