/*
 * Drives curve-based effects, fading and hue, through headless frames and checks the colour they
 * give to images. Make creates an object with an Image and an effect; a test then usually calls
 * TurnOn, lets time pass with RunFor or host.Step, and reads the alpha or colour back. A curve's x
 * is in seconds and its y is the value applied. The last test stands apart and only converts
 * colours to hue, saturation and value and back.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.App.Tests.Animation;

public sealed class CurveEffectTests
{
    private const double Frame = 0.05;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The Image goes on first, so the effect has a graphic to work on. The effect is off unless
    /// configure, which runs last, turns it on; the tests of unusable curves do so to see it switch
    /// itself off.
    /// </summary>
    private T Make<T>(string name, Vec2[] curve, Action<T>? configure = null) where T : PropertyEffect, new()
    {
        var obj = host.Scene.CreateObject(name);
        obj.AddComponent<Image>();
        T effect;
        using (host.Scene.BeginBuild())
        {
            effect = obj.AddComponent<T>();
            effect.Function = curve;
            effect.Enabled = false;
            configure?.Invoke(effect);
        }
        return effect;
    }

    private static float AlphaOf(Component c) => c.GetComponent<Image>()!.Color.A;

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    private void RunFor(double seconds)
    {
        // Rounds because 0.15 / 0.05 comes out just under 3 in doubles, and cutting it would lose
        // a frame.
        int frames = (int)Math.Round(seconds / Frame);
        host.Steps(frames, Frame);
    }

    [Fact]
    public void A_delayed_fade_waits_rises_over_its_curve_and_finishes_once_at_the_end()
    {
        var fade = Make<AlphaEffect>("Fade", [new(0f, 0f), new(0.5f, 1f)], e => e.FunctionDelay = 0.2f);
        int finished = 0;
        fade.OnFinished += _ => finished++;
        // The duration is the curve's own length; the delay of 0.2 s comes on top, so the end
        // falls at 0.7 s.
        Assert.Equal(0.5f, fade.DurationSec);

        fade.TurnOn();
        // A new image has alpha 1, so the 0 shows that TurnOn applies the curve's first value
        // itself, without waiting for the delay or a frame.
        Assert.Equal(0f, AlphaOf(fade));
        RunFor(0.15);
        Assert.Equal(0f, AlphaOf(fade));
        RunFor(0.3);   // 0.45 s: half-way up the curve
        Assert.Equal(0.5f, AlphaOf(fade), 1);
        RunFor(0.2);   // 0.65 s: not finished yet
        Assert.Equal(0, finished);
        Assert.True(fade.Enabled);
        RunFor(0.1);   // 0.75 s: finished at 0.7
        Assert.Equal(1, finished);
        Assert.False(fade.Enabled);
        Assert.Equal(1f, AlphaOf(fade));
        RunFor(0.5);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_backwards_curve_starts_at_its_end_value_and_ends_at_its_start_value()
    {
        var fade = Make<AlphaEffect>("Back", [new(0f, 0f), new(1f, 1f)], e => e.Backwards = true);
        fade.TurnOn();
        host.Step(Frame);
        // Read from the far end, one frame of 0.05 s gives 1 - 0.05 = 0.95.
        Assert.Equal(0.95f, AlphaOf(fade), 3);
        RunFor(1.0);
        Assert.False(fade.Enabled);
        Assert.Equal(0f, AlphaOf(fade));
    }

    [Fact]
    public void A_curve_of_one_point_switches_the_effect_off_when_created()
    {
        var fade = Make<AlphaEffect>("One", [new(0f, 1f)], e => e.Enabled = true);
        Assert.Null(fade.Curve);
        Assert.False(fade.Enabled);
        Assert.Equal(0f, fade.DurationSec);
    }

    [Fact]
    public void A_curve_whose_x_goes_back_is_reported_and_switches_the_effect_off()
    {
        // Opened before Make, since the curve is checked while the effect is being created.
        using var log = new LogCapture();
        var fade = Make<AlphaEffect>("Bad", [new(0f, 0f), new(1f, 1f), new(0.5f, 0f)], e => e.Enabled = true);
        Assert.Null(fade.Curve);
        Assert.False(fade.Enabled);
        Assert.Contains(log.Errors, e => e.Contains("Bad", StringComparison.Ordinal));
    }

    [Fact]
    public void Loops_repeat_the_curve_and_the_object_can_go_away_at_the_end()
    {
        var fade = Make<AlphaEffect>("Loops", [new(0f, 0f), new(0.5f, 1f)], e =>
        {
            e.Loops = 2;
            e.InactivateOnFinished = true;
        });
        fade.TurnOn();
        RunFor(0.6);
        // Loops count from 1: at 0.6 s the second run of 0.5 s is under way, and both are over at
        // 1.0 s.
        Assert.Equal(2, fade.CurrentLoop);
        Assert.True(fade.SceneObject.ActiveSelf);
        RunFor(0.5);
        Assert.False(fade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_paused_effect_holds_its_time_and_value()
    {
        var fade = Make<AlphaEffect>("Paused", [new(0f, 0f), new(1f, 1f)]);
        fade.TurnOn();
        RunFor(0.3);
        float held = AlphaOf(fade);
        fade.IsPlaying = false;
        RunFor(0.5);
        Assert.Equal(held, AlphaOf(fade));
        fade.IsPlaying = true;
        RunFor(0.2);
        Assert.True(AlphaOf(fade) > held);
    }

    [Fact]
    public void A_recursive_fade_reaches_the_shown_graphics_below_and_a_flat_one_only_its_own()
    {
        // Both points carry the same value, so the result is exactly 0.25 whatever time has
        // passed.
        var deep = Make<AlphaEffect>("Deep", [new(0f, 0.25f), new(1f, 0.25f)]);
        var child = host.Scene.CreateObjectWith<Image>("Child", deep.SceneObject);
        var hidden = host.Scene.CreateObjectWith<Image>("Hidden", deep.SceneObject);
        hidden.SceneObject.SetActive(false);
        deep.TurnOn();
        host.Step(Frame);
        Assert.Equal(0.25f, AlphaOf(deep));
        Assert.Equal(0.25f, child.Color.A);
        Assert.Equal(1f, hidden.Color.A);

        var flat = Make<AlphaEffect>("Flat", [new(0f, 0.5f), new(1f, 0.5f)], e => e.Recursive = false);
        var flatChild = host.Scene.CreateObjectWith<Image>("Child", flat.SceneObject);
        flat.TurnOn();
        host.Step(Frame);
        Assert.Equal(0.5f, AlphaOf(flat));
        Assert.Equal(1f, flatChild.Color.A);
    }

    [Fact]
    public void The_hue_effect_turns_the_colour_round_the_wheel_and_keeps_its_alpha()
    {
        var hue = Make<ColorHueEffect>("Hue", [new(0f, 1f / 3f), new(1f, 2f / 3f)]);
        hue.GetComponent<Image>()!.Color = new Rgba(1f, 0f, 0f, 0.5f);
        hue.TurnOn();
        // The tiny step hardly moves the hue from 1/3, which is green; a second later it stands at
        // 2/3, blue.
        host.Step(0.0001);
        var c = hue.GetComponent<Image>()!.Color;
        Assert.Equal(0f, c.R, 2);
        Assert.Equal(1f, c.G, 2);
        Assert.Equal(0f, c.B, 2);
        Assert.Equal(0.5f, c.A);
        RunFor(1.0);
        c = hue.GetComponent<Image>()!.Color;
        Assert.Equal(1f, c.B, 2);
        Assert.Equal(0f, c.G, 2);
    }

    /// <summary>
    /// The last row is a grey, which has no hue of its own and must still come back with three
    /// equal parts.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 0.6f, 0.4f)]
    [InlineData(0.9f, 0.9f, 0.1f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void Colours_survive_the_way_through_hue_saturation_and_value(float r, float g, float b)
    {
        ColorHsv.ToHsv(new Rgba(r, g, b), out float h, out float s, out float v);
        var back = ColorHsv.FromHsv(h, s, v);
        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
    }
}
