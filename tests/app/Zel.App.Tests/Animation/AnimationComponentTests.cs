/*
 * Runs animation and graphic components in a headless scene and checks what they leave on their
 * objects: colours, meshes, positions, corners and sprites. A test creates objects through Scene,
 * sets the component up, advances time with host.Step or host.Steps and reads the result; a few
 * need no frame at all. Settings that a component needs from its creation on are given inside
 * Scene.BeginBuild. Expected values are worked out from the number of frames times their length,
 * so changing a step changes the numbers checked after it.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.App.Tests.Animation;

public sealed class AnimationComponentTests
{
    private const double Frame = 0.05;
    /// <summary>
    /// xUnit makes a new instance for each test, so no objects or elapsed time carry over from one
    /// test to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    private Scene Scene => host.Scene;

    [Fact]
    public void The_text_glow_walks_along_the_characters_and_at_the_end_lights_none()
    {
        var fps = Scene.CreateObjectWith<FPSController>("FPS");
        var obj = Scene.CreateObject("Label");
        obj.RectTransform.SizeDelta = new Vec2(800, 100);
        var label = obj.AddComponent<Text>();
        label.Value = "abcd";
        label.Color = Rgba.White;
        TextGlowEffect glow;
        using (Scene.BeginBuild())
        {
            glow = obj.AddComponent<TextGlowEffect>();
            glow.Function = [new(0f, 0f), new(1f, 1f)];
            glow.FPSController = fps;
            glow.Enabled = false;
        }
        Rgba32 yellow = Rgba.Yellow, white = Rgba.White;
        glow.TurnOn();
        host.Step(0.01);
        var mesh = label.GetMesh();
        Assert.Equal(4, label.RenderedCharacterCount);
        Assert.Equal(0, glow.GlowingCharIndex);
        // A character takes four vertices, so the first four belong to 'a' and the other twelve to
        // b, c and d.
        Assert.All(mesh.Take(4), v => Assert.Equal(yellow, v.Color));
        Assert.All(mesh.Skip(4), v => Assert.Equal(white, v.Color));
        Assert.True(fps.VotesForHalfFPS.ContainsKey(glow));

        host.Steps(13, Frame);   // 0.66 s: the third character
        // 0.66 of the way over 4 characters is 2.64, cut to index 2; the vertices of 'c' start at
        // 2 * 4 = 8.
        Assert.Equal(2, glow.GlowingCharIndex);
        Assert.Equal(yellow, label.GetMesh()[8].Color);
        Assert.Equal(white, label.GetMesh()[0].Color);

        host.Steps(10, Frame);
        Assert.False(glow.Enabled);
        // 1.16 s is past the curve's end at 1 s. Index 4 is one beyond the last character, which
        // leaves them all white.
        Assert.Equal(4, glow.GlowingCharIndex);
        Assert.All(label.GetMesh(), v => Assert.Equal(white, v.Color));
    }

    [Fact]
    public void Blinking_with_two_loops_switches_four_times_then_rests_on_the_disabled_colour()
    {
        var image = Scene.CreateObjectWith<Image>("Icon");
        BlinkingColorsAnimation blink;
        // The image shows Color1 as soon as the scope closes, before a frame has run, so the
        // colours have to be set inside it.
        using (Scene.BeginBuild())
        {
            blink = image.SceneObject.AddComponent<BlinkingColorsAnimation>();
            blink.Loops = 2;
            blink.BlinkIntervalSec = 0.1f;
            blink.Color1 = Rgba.Red;
            blink.Color2 = Rgba.Green;
            blink.ColorDisabled = Rgba.Black;
        }
        Assert.Equal(Rgba.Red, image.Color);
        var seen = new List<Rgba> { image.Color };
        for (int i = 0; i < 30; i++)
        {
            host.Step(Frame);
            // Only changes are kept, so the list shows the order and number of switches however
            // many frames a colour lasts.
            if (image.Color != seen[^1]) seen.Add(image.Color);
        }
        // Two loops of two colours at 0.1 s each take about 0.4 s; the 30 frames cover 1.5 s, so
        // the resting colour is reached with time to spare.
        Assert.Equal([Rgba.Red, Rgba.Green, Rgba.Red, Rgba.Green, Rgba.Black], seen);
        Assert.False(blink.Enabled);
    }

    [Fact]
    public void Smooth_blinking_blends_towards_the_next_colour()
    {
        var image = Scene.CreateObjectWith<Image>("Icon");
        using (Scene.BeginBuild())
        {
            var blink = image.SceneObject.AddComponent<BlinkingColorsAnimation>();
            blink.Smooth = true;
            blink.Color1 = Rgba.White;
            blink.Color2 = Rgba.Black;
        }
        host.Steps(5, 0.1);
        Assert.Equal(0.5f, image.Color.R, 3);
    }

    [Fact]
    public void The_alpha_controller_applies_a_changed_alpha_to_all_its_graphics()
    {
        var a = Scene.CreateObjectWith<Image>("A");
        var b = Scene.CreateObjectWith<Text>("B");
        var controller = Scene.CreateObject("Group").AddComponent<AlphaController>();
        controller.targetComponents = [a, b];
        controller.Alpha = 0.3f;
        host.Step();
        Assert.Equal(0.3f, a.Color.A);
        Assert.Equal(0.3f, b.Color.A);
    }

    [Fact]
    public void Rotate_and_pulse_turns_steadily_and_keeps_the_scale_between_its_bounds()
    {
        var spin = Scene.CreateObject("Glow").AddComponent<RotateAndPulse>();
        spin.Random = new Random(7);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            host.Step(Frame);
            float s = spin.RectTransform.LocalScale.X;
            min = MathF.Min(min, s);
            max = MathF.Max(max, s);
        }
        // 200 frames of 0.05 s are 10 s, so a turn of 40 means 4 a second.
        Assert.Equal(40f, spin.RectTransform.LocalRotation, 2);
        Assert.InRange(min, 1f, 2f);
        Assert.InRange(max, 1f, 2f);
        // Without this, a scale that stood still would pass the range checks.
        Assert.True(max - min > 0.2f, "the scale pulses");
    }

    /// <summary>
    /// Builds a path from marker objects laid under a folder in the order of the points, with the
    /// subject as a sibling of that folder. The settings go in within the build scope, so the
    /// component has its folder and subject before the first frame.
    /// </summary>
    private MoveObjectAlongPolygon2D Path(MoveObjectMode mode, float speed, int loops = 1000000, params Vec2[] points)
    {
        var mover = Scene.CreateObject("Path");
        mover.RectTransform.SizeDelta = new Vec2(1000, 1000);
        var subject = Scene.CreateObject("Subject", mover);
        var folder = Scene.CreateObject("Points", mover);
        foreach (var p in points) Scene.CreateObject("P", folder).RectTransform.AnchoredPosition = p;
        MoveObjectAlongPolygon2D m;
        using (Scene.BeginBuild())
        {
            m = mover.AddComponent<MoveObjectAlongPolygon2D>();
            m.Subject = subject.RectTransform;
            m.PointsFolder = folder;
            m.MoveMode = mode;
            m.Speed = speed;
            m.Loops = loops;
        }
        return m;
    }

    private static Vec2 At(MoveObjectAlongPolygon2D m) => (Vec2)m.Subject!.LocalPosition;

    // frames stay under the engine's longest frame (1/3 s), so each one advances by its full time
    [Fact]
    public void The_path_mover_follows_the_markers_and_stops_after_its_loops()
    {
        var m = Path(MoveObjectMode.Continous, 100f, 1, new(0, 0), new(100, 0), new(100, 50));
        host.Step(0.25);
        Assert.Equal(3, m.PointsCount);
        // 100 + 50 units at 100 a second take 1.5 s, or six frames of 0.25 s, so the fourth frame
        // ends exactly on the corner.
        Assert.Equal(150f, (float)m.Polygon.Length, 3);
        Assert.Equal(new Vec2(25, 0), At(m));
        host.Steps(3, 0.25);
        Assert.Equal(new Vec2(100, 0), At(m));
        host.Step(0.25);
        Assert.Equal(new Vec2(100, 25), At(m));
        host.Step(0.25);
        Assert.Equal(new Vec2(100, 50), At(m));
        // Landing exactly on the end does not finish the loop; only the step beyond it does.
        Assert.True(m.SceneObject.ActiveSelf);
        host.Step(0.25);   // past the end: one loop done, and it was the only one
        Assert.Equal(1, m.loopIndex);
        Assert.False(m.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_negative_speed_runs_backwards_and_counts_a_loop_each_time_it_passes_the_start()
    {
        var m = Path(MoveObjectMode.Continous, -100f, 1000, new(0, 0), new(100, 0));
        host.Step(0.25);
        // From 0, a step of -25 passes the start and wraps to 100 - 25 = 75, which counts as a
        // loop at once.
        Assert.Equal(1, m.loopIndex);
        Assert.Equal(75f, m.T, 3);
        Assert.Equal(new Vec2(75, 0), At(m));
        host.Steps(3, 0.25);
        // Three more frames bring T from 75 down to 0, and touching the start is not yet passing
        // it.
        Assert.Equal(1, m.loopIndex);
        Assert.Equal(0f, m.T, 3);
        host.Step(0.25);
        Assert.Equal(2, m.loopIndex);
        Assert.Equal(75f, m.T, 3);
    }

    [Fact]
    public void The_discrete_mode_jumps_between_markers_and_the_exact_end_is_the_last_marker()
    {
        var m = Path(MoveObjectMode.Discrete, 100f, 1000, new(0, 0), new(100, 0), new(100, 100), new(0, 100));
        host.Step(0.2);
        Assert.Equal(new Vec2(0, 0), At(m));
        // The markers lie at 0, 100, 200 and 300 along the open path, and the subject waits at the
        // last one passed. T is 20 after the first step, then 20 + 200 = 220.
        host.Steps(8, 0.25);   // 220 of 300: the third marker
        Assert.Equal(new Vec2(100, 100), At(m));

        m.SetPercent(1f);
        Assert.Equal(300f, m.T);
        Assert.Equal(new Vec2(0, 100), At(m));
        // Moves the subject away by hand, so the final check can only pass if the step itself puts
        // it on the last marker.
        m.Subject!.LocalPosition = Vec3.Zero;
        m.Speed = 0.01f;   // almost still, so the next step leaves T at the path's exact end
        // The move of 0.01 * 0.0001 = 0.000001 is less than the gap between neighbouring floats
        // near 300, about 0.00003.
        host.Step(0.0001);
        Assert.Equal(new Vec2(0, 100), At(m));
    }

    [Fact]
    public void The_rectangle_copier_lies_exactly_over_its_source_under_another_parent()
    {
        var canvas = Scene.CreateObjectWith<Canvas>("Canvas").SceneObject;
        var sourceParent = Scene.CreateObject("SourceParent", canvas);
        sourceParent.RectTransform.SizeDelta = new Vec2(600, 400);
        sourceParent.RectTransform.AnchoredPosition = new Vec2(-100, 200);
        sourceParent.RectTransform.LocalScale = new Vec3(2, 2, 1);
        var source = Scene.CreateObject("Source", sourceParent).RectTransform;
        // Half the parent's width and all its height, less the offsets: 300 - 15 = 285 by 400 - 50
        // = 350, then doubled by the parent's scale. The copier's parent has another size and no
        // such scale, so copying anchors and offsets as they are would not match.
        source.AnchorMin = Vec2.Zero;
        source.AnchorMax = new Vec2(0.5f, 1f);
        source.OffsetMin = new Vec2(10, 20);
        source.OffsetMax = new Vec2(-5, -30);
        var otherParent = Scene.CreateObject("Other", canvas);
        otherParent.RectTransform.SizeDelta = new Vec2(300, 900);
        otherParent.RectTransform.AnchoredPosition = new Vec2(250, -300);
        var copier = Scene.CreateObject("Copy", otherParent).AddComponent<RectangleCopier>();
        copier.RectangleSource = source;
        copier.UpdateMode = UpdateModes.OnActivationAndEveryFrame;
        host.Step();

        AssertSameCorners(source, copier.RectTransform);
        source.OffsetMax = new Vec2(40, 0);
        host.Step();
        AssertSameCorners(source, copier.RectTransform);
        Assert.Same(otherParent, copier.SceneObject.Parent);
    }

    /// <summary>
    /// Compares X and Y of the four world corners, so anchors, parents and scales may differ as
    /// long as the outlines coincide. Z is not looked at.
    /// </summary>
    private static void AssertSameCorners(RectTransform a, RectTransform b)
    {
        Span<Vec3> ca = stackalloc Vec3[4], cb = stackalloc Vec3[4];
        a.GetWorldCorners(ca);
        b.GetWorldCorners(cb);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(ca[i].X, cb[i].X, 2);
            Assert.Equal(ca[i].Y, cb[i].Y, 2);
        }
    }

    [Fact]
    public void The_uv_rotator_scrolls_in_fixed_steps_and_wraps_after_a_texture_width()
    {
        var image = Scene.CreateObjectWith<RawImage>("Clouds");
        image.UvRect = new RectF(0.3f, 0f, 2f, 1f);
        var rotator = image.SceneObject.AddComponent<UVRotator>();
        rotator.speed = new Vec2(1f, 0f);
        // Adding the rotator takes the 0.3 back to 0 before a frame has run, so the scroll starts
        // from a known offset.
        Assert.Equal(0f, image.UvRect.X);
        host.Steps(50, 0.02);   // one second: 50 fixed steps
        Assert.Equal(1f, image.UvRect.X, 3);
        Assert.Equal(2f, image.UvRect.Width);
        // These frames bring the time to 2.5 s, where an unwrapped X would be 2.5, past the
        // rectangle's width of 2.
        host.Steps(75, 0.02);
        Assert.InRange(image.UvRect.X, -2.001f, 2.001f);
        Assert.True(image.UvRect.X < 1f, "wrapped back by a width");
    }

    [Fact]
    public void The_atlas_sprite_falls_back_to_the_stand_in_and_hides_without_one()
    {
        var texture = host.Graphics.CreateTexture("page", 64, 64);
        var atlas = new SpriteAtlas("Icons", [
            new Sprite("321_icon", texture, new RectF(0, 0, 32, 32), Vec2.Half),
            new Sprite("x", texture, new RectF(32, 0, 32, 32), Vec2.Half)]);
        var image = Scene.CreateObjectWith<Image>("Icon");
        var picker = image.SceneObject.AddComponent<SpriteAtlasSprite>();
        picker.SourceSpriteAtlas = atlas;

        picker.SpriteName = "321_icon";
        Assert.Equal("321_icon", image.Sprite?.Name);
        Assert.True(image.Enabled);

        picker.SpriteName = "999_icon";
        Assert.Equal("x", image.Sprite?.Name);
        Assert.True(image.Enabled);

        picker.MissingSpriteName = "";
        picker.SpriteName = "998_icon";
        Assert.Null(image.Sprite);
        Assert.False(image.Enabled);

        // Finding a sprite must switch the image on again, since the miss before switched it off.
        picker.SpriteName = "321_icon";
        Assert.True(image.Enabled);
        picker.SpriteName = "";
        Assert.Null(image.Sprite);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void The_eight_way_outline_puts_eight_shadows_under_the_unchanged_graphic()
    {
        var image = Scene.CreateObjectWith<Image>("Label");
        image.RectTransform.SizeDelta = new Vec2(10, 10);
        // ToList keeps a list of its own, so a later rebuild cannot change what the outlined mesh
        // is compared with.
        var plain = image.GetMesh().ToList();
        var outline = image.SceneObject.AddComponent<Outline8>();
        outline.EffectDistance = new Vec2(2, 3);
        outline.EffectColor = Rgba.Black;
        image.SetMeshDirty();
        var mesh = image.GetMesh();
        int n = plain.Count;
        Assert.Equal(9 * n, mesh.Count);
        // The graphic itself comes last, after its eight shadow copies, so it is drawn over them.
        Assert.Equal(plain, mesh.Skip(8 * n));
        (float X, float Y)[] expected = [(2, 3), (2, -3), (-2, 3), (-2, -3), (0, 3), (0, -3), (-2, 0), (2, 0)];
        for (int pass = 0; pass < 8; pass++)
        {
            var shadow = mesh[pass * n];
            Assert.Equal(plain[0].Position.X + expected[pass].X, shadow.Position.X);
            Assert.Equal(plain[0].Position.Y + expected[pass].Y, shadow.Position.Y);
            Assert.Equal((Rgba32)Rgba.Black, shadow.Color);
        }
    }

    [Fact]
    public void A_mask_material_takes_the_colourising_amount_of_the_image()
    {
        var shader = new Shader("Colorize", "", null, new ShaderProperty(ImageColorizedWorksUnderMask.ColorizeAmount, ShaderPropertyKind.Float));
        var image = Scene.CreateObjectWith<ImageColorizedWorksUnderMask>("Image");
        image.Material = new Material(shader);
        image.Material.SetFloat(ImageColorizedWorksUnderMask.ColorizeAmount, 0.7f);
        var masked = new Material(shader);
        // The material passed in comes back itself, now holding the 0.7 that was set only on the
        // image's own material.
        Assert.Same(masked, image.GetModifiedMaterial(masked));
        Assert.Equal(0.7f, masked.GetFloat(ImageColorizedWorksUnderMask.ColorizeAmount));
    }

    [Fact]
    public void Animation_events_count_the_repeats_down()
    {
        var obj = Scene.CreateObject("Stars");
        var animator = obj.AddComponent<Animator>();
        animator.AddInteger("RepeatCount", 3);
        var changer = obj.AddComponent<AnimatorRepeatCountParameterChanger>();
        // The changer is given no animator; it works on the one beside it on the same object.
        changer.DecreaseRepeatCount();
        Assert.Equal(2, animator.GetInteger("RepeatCount"));
        changer.SetRepeatCount(5);
        changer.DecreaseRepeatCount();
        Assert.Equal(4, animator.GetInteger("RepeatCount"));
    }
}
