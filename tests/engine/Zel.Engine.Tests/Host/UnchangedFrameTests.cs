/*
 * Checks that the engine leaves out frames whose picture would not change, and draws the ones that
 * must be drawn. Most tests build a StillScene, which has already settled, change something and
 * ask StepDrawn whether the next frame reached the renderer. UnchangedFrameCheck is tested as
 * well: it compares left out frames with the last drawn picture and reports differences. Other
 * tests cover what forces a drawing without a visible change, such as input, captures, regained
 * focus and a safety interval, and a window that cannot skip presenting.
 */
using System.Collections;
using Zel.Common;
using Zel.Engine.Tests.UI;

namespace Zel.Engine.Tests.Host;

public class UnchangedFrameTests
{
    /// <summary>A still scene of the usual kinds of graphics, with frames left out once they stop changing.</summary>
    private sealed class StillScene
    {
        public readonly UiFixture Ui = new();
        public readonly Image Tile, Other;
        public readonly RawImage Shaded;
        public readonly Text Label;
        public readonly Texture TileTexture, Palette;
        public readonly Material Material;

        public StillScene(UnchangedFrameCheck? check = null)
        {
            // Ui is a field initialiser and so already exists here, which makes Host usable from
            // the first line.
            var graphics = Host.Graphics;
            TileTexture = graphics.CreateTexture("tile", 4, 4);
            // Used only through the material, so the palette changes test whether textures behind
            // a material are watched too.
            Palette = graphics.CreateTexture("palette", 8, 1);
            Tile = Ui.ImageAt("Tile", new Vec2(100f, 100f), new Vec2(50f, 50f));
            Tile.Sprite = new Sprite("tile", TileTexture);
            Other = Ui.ImageAt("Other", new Vec2(300f, 100f), new Vec2(50f, 50f));
            Shaded = Ui.Rect("Shaded", null, Vec2.Zero, new Vec2(500f, 500f), new Vec2(80f, 80f)).AddComponent<RawImage>();
            Shaded.Texture = TileTexture;
            var shader = new Shader("Paint", "void main() {}", null,
                new ShaderProperty("_Strength", ShaderPropertyKind.Float), new ShaderProperty("_Palette", ShaderPropertyKind.Texture));
            Material = new Material(shader);
            Material.SetTexture("_Palette", Palette);
            Shaded.Material = Material;
            Label = Ui.Rect("Label", null, Vec2.Zero, new Vec2(500f, 900f), new Vec2(400f, 60f)).AddComponent<Text>();
            Label.Value = "Paris";
            Host.Engine.SkipUnchangedFrames = true;
            Host.Engine.SkipCheck = check;
            // Lets the first drawings and layout pass, so that a test starts with frames already
            // being left out.
            Host.Steps(3);
        }

        public HeadlessHost Host => Ui.Host;
        public Engine Engine => Host.Engine;

        /// <summary>Steps one frame and tells whether it reached the renderer (and so was presented).</summary>
        public bool StepDrawn()
        {
            // The counters only grow, so the values from before the step are needed to tell what
            // this one frame did.
            int frames = Host.Renderer.FrameCount, presents = Host.Window.PresentCount, skips = Host.Window.SkippedPresentCount;
            Host.Step();
            bool drawn = Host.Renderer.FrameCount > frames;
            Assert.Equal(drawn, Engine.FrameDrawn);
            // A drawn frame must give one present and no skip, a left out one the reverse; both or
            // neither would be an error in the frame loop.
            Assert.Equal(drawn ? (1, 0) : (0, 1), (Host.Window.PresentCount - presents, Host.Window.SkippedPresentCount - skips));
            return drawn;
        }
    }

    /// <summary>
    /// The names are the case labels of MakeVisibleChange; one without a case there fails with an
    /// ArgumentException. Two theories run over this list, so a new entry is tested both for being
    /// drawn and for leaving no miss in the check.
    /// </summary>
    public static TheoryData<string> VisibleChanges => new()
    {
        "move", "rotate", "hide", "show a hidden one", "sibling order", "colour", "sprite", "tint", "fill",
        "texture upload", "texture filter", "palette upload", "material value", "material swapped", "text",
        "vertex colour written into the mesh", "window resized", "clear colour", "redraw requested",
        "reparented", "image added", "image removed", "object destroyed", "image disabled", "image enabled again",
        "canvas alpha", "mask added", "canvas sort order", "cloned", "palette swapped in the material",
        "texture disposed", "field of a drawable animated",
    };

    /// <summary>A drawable of our own whose look comes from an open field, as animations write them.</summary>
    private sealed class Marker : Component, ICustomDrawable
    {
        /// <summary>
        /// A plain field: writing it directly tells the engine nothing, whereas an animation that
        /// writes it is noticed.
        /// </summary>
        public float Size = 10f;

        public void Draw(IRenderer renderer, in Affine2D localToScreen) =>
            renderer.DrawQuad(Quad.FromRect(localToScreen, new RectF(0f, 0f, Size, Size), new RectF(0f, 0f, 1f, 1f), new Rgba32(255, 255, 255)), null, null);
    }

    /// <summary>
    /// Makes a single change for the caller's next step to draw. Where a change needs something set
    /// up first, the case steps the host in between, so that the setup is drawn and settled before
    /// the change under test is made.
    /// </summary>
    private static void MakeVisibleChange(StillScene s, string change)
    {
        switch (change)
        {
            // A hundredth of a unit is enough: there is no tolerance below which a move is
            // ignored.
            case "move": s.Tile.RectTransform.AnchoredPosition += new Vec2(0.01f, 0f); break;
            case "rotate": s.Tile.RectTransform.LocalRotation = 10f; break;
            case "hide": s.Other.SceneObject.SetActive(false); break;
            // Hiding is itself a visible change, so it is drawn and followed by a still frame
            // before the object is shown again.
            case "show a hidden one":
                s.Other.SceneObject.SetActive(false);
                s.Host.Step();
                s.Host.Step();
                s.Other.SceneObject.SetActive(true);
                break;
            // The two tiles do not overlap, so their pixels stay the same; a different draw order
            // alone counts as a change.
            case "sibling order": s.Other.SceneObject.SetAsFirstSibling(); break;
            case "colour": s.Tile.Color = new Rgba(1f, 0f, 0f, 1f); break;
            // The texture stays the same and only the region shown from it differs.
            case "sprite": s.Tile.Sprite = new Sprite("corner", s.TileTexture, new RectF(0, 0, 2, 2), Vec2.Half); break;
            case "tint": s.Tile.TintColor = new Rgba(0.5f, 0.5f, 0.5f, 1f); break;
            case "fill":
                s.Tile.Type = ImageType.Filled;
                s.Tile.FillAmount = 0.5f;
                break;
            case "texture upload":
                // Writing the pixel is not enough; Apply is what makes it count, as the test of
                // changes that show nothing confirms.
                s.TileTexture.SetPixel(1, 1, new Rgba32(255, 0, 0));
                s.TileTexture.Apply();
                break;
            case "texture filter": s.TileTexture.Filter = TextureFilter.Bilinear; break;
            case "palette upload":
                s.Palette.SetPixel(3, 0, new Rgba32(0, 255, 0));
                s.Palette.Apply();
                break;
            case "material value": s.Material.SetFloat("_Strength", 0.5f); break;
            // The new material is made from the old one, so it is the other object that counts
            // here, not a different value.
            case "material swapped": s.Shaded.Material = new Material(s.Material); break;
            case "text": s.Label.Value = "Paris!"; break;
            // Stores the first vertex back through the mesh's indexer without setting a property
            // of the label, so the mesh itself has to tell the change.
            case "vertex colour written into the mesh":
                var mesh = s.Label.GetMesh();
                var v = mesh[0];
                v.Color = new Rgba32(255, 255, 0);
                mesh[0] = v;
                break;
            case "window resized": s.Host.Window.Resize(1080, 1800); break;
            case "clear colour": s.Engine.ClearColor = new Rgba32(10, 20, 30); break;
            case "redraw requested": s.Engine.RequestRedraw(); break;
            case "reparented": s.Other.SceneObject.SetParent(s.Shaded.SceneObject, keepWorldPlacement: false); break;
            case "image added": s.Ui.ImageAt("New", new Vec2(700f, 100f), new Vec2(20f, 20f)); break;
            case "image removed": s.Ui.Scene.Destroy(s.Other); break;
            case "object destroyed": s.Ui.Scene.Destroy(s.Other.SceneObject); break;
            case "image disabled": s.Other.Enabled = false; break;
            case "image enabled again":
                s.Other.Enabled = false;
                s.Host.Steps(2);
                s.Other.Enabled = true;
                break;
            case "canvas alpha": s.Tile.CanvasAlpha = 0.5f; break;
            case "mask added": s.Ui.CanvasObject.AddComponent<RectMask>(); break;
            // The cover is centred on Tile and larger than it, 60 against 50 units. It is drawn
            // above first and settled, so that the sort order of -1, which puts its canvas behind,
            // is the only change left.
            case "canvas sort order":
                var top = s.Ui.Scene.CreateObject("Top");
                top.AddComponent<Canvas>();
                s.Ui.ImageAt("Cover", new Vec2(100f, 100f), new Vec2(60f, 60f), top);
                s.Host.Steps(2);
                top.GetComponent<Canvas>()!.SortOrder = -1;
                break;
            // Moved by 80 units so that the clone does not lie exactly on the image it was made
            // from.
            case "cloned": s.Ui.Scene.Clone(s.Other.SceneObject, s.Ui.CanvasObject).RectTransform.AnchoredPosition += new Vec2(0f, 80f); break;
            case "palette swapped in the material": s.Material.SetTexture("_Palette", s.Host.Graphics.CreateTexture("other", 8, 1)); break;
            case "texture disposed": s.Palette.Dispose(); break;
            // The marker's own appearance is drawn and settled before Play. The clip has one key
            // at time 0, so Size jumps from 10 to 30 in one frame and then stays, which fits the
            // callers' expectation of a single drawn frame.
            case "field of a drawable animated":
                var marker = s.Ui.Rect("Marker", null, Vec2.Zero, new Vec2(800f, 300f), new Vec2(10f, 10f));
                marker.SetActive(false);
                marker.AddComponent<Marker>();
                var grow = new AnimationClip("Grow").Animate<Marker>("", nameof(Marker.Size), new Keyframe(0f, 30f));
                var animation = marker.AddComponent<Zel.Engine.Animation>();
                animation.PlayAutomatically = false;
                animation.AddClip(grow);
                marker.SetActive(true);
                s.Host.Steps(2);
                animation.Play();
                break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(VisibleChanges))]
    public void A_visible_change_is_drawn_once_and_the_still_frames_after_it_are_left_out(string change)
    {
        var s = new StillScene();
        Assert.False(s.StepDrawn());
        MakeVisibleChange(s, change);
        // The change must show in the very next frame, and the two steps after it must be left out
        // again, so a change may not keep the engine drawing.
        Assert.True(s.StepDrawn(), change);
        Assert.True(s.Engine.FrameChanged);
        Assert.False(s.StepDrawn());
        Assert.False(s.StepDrawn());
    }

    [Theory]
    [MemberData(nameof(VisibleChanges))]
    public void The_check_of_left_out_frames_finds_every_counted_change_drawn(string change)
    {
        var check = new UnchangedFrameCheck();
        var s = new StillScene(check);
        s.Host.Steps(2);
        MakeVisibleChange(s, change);
        s.Host.Steps(3);
        // Two still frames before the change and the two after the drawn one make at least 4;
        // without this bound the test could pass with nothing compared.
        Assert.True(check.CheckedFrames >= 4, $"{check.CheckedFrames} frames checked");
        Assert.True(check.Misses.Count == 0, check.Report());
    }

    [Fact]
    public void The_check_of_left_out_frames_names_the_frame_and_the_object_of_an_uncounted_change()
    {
        var check = new UnchangedFrameCheck();
        var s = new StillScene(check);
        var marker = s.Ui.Rect("Marker", null, Vec2.Zero, new Vec2(800f, 300f), new Vec2(10f, 10f)).AddComponent<Marker>();
        // Adding the marker is a visible change, so it is drawn and settled first and must not
        // produce a miss.
        s.Host.Steps(3);
        Assert.Empty(check.Misses);

        // A drawable of our own that forgets to tell its change.
        marker.Size = 20f;
        Assert.False(s.StepDrawn());
        var miss = Assert.Single(check.Misses);
        // FrameCount still is the number of the frame just stepped, so the report can be matched
        // to it.
        Assert.StartsWith($"Frame {s.Engine.Time.FrameCount} was left out but draw ", miss);
        Assert.Contains("Quad of 'Canvas/Marker'", miss);
        // The screen still shows the old picture, so every frame until the next drawn one differs.
        s.Host.Step();
        Assert.Equal(2, check.Misses.Count);
        s.Engine.RequestRedraw();
        Assert.True(s.StepDrawn());
        s.Host.Steps(3);
        // The requested frame drew the marker at its new size and became the picture to compare
        // with, so the count stays at 2.
        Assert.Equal(2, check.Misses.Count);
    }

    [Theory]
    [InlineData("same values set again")]
    [InlineData("pixels written but not applied")]
    [InlineData("hidden object moved")]
    [InlineData("unused texture uploaded")]
    [InlineData("empty object created")]
    [InlineData("behaviour added, disabled and destroyed")]
    [InlineData("hidden image recoloured")]
    public void Changes_that_show_nothing_leave_the_frame_out(string change)
    {
        var s = new StillScene();
        switch (change)
        {
            case "same values set again":
                // Assigning an equal value must not count as a change, even though the setters
                // run.
                s.Tile.Color = s.Tile.Color;
                s.Label.Value = "Paris";
                s.Tile.RectTransform.AnchoredPosition = s.Tile.RectTransform.AnchoredPosition;
                // The strength was never set in this scene, so 0 must be equal to the value it
                // already has.
                s.Material.SetFloat("_Strength", 0f);
                break;
            case "pixels written but not applied":
                s.TileTexture.SetPixel(0, 0, new Rgba32(255, 0, 0));
                break;
            case "hidden object moved":
                s.Other.SceneObject.SetActive(false);
                // Hiding the object is drawn during these steps; the move that follows concerns an
                // object which is no longer visible.
                s.Host.Steps(2);
                s.Other.RectTransform.AnchoredPosition += new Vec2(40f, 0f);
                break;
            case "unused texture uploaded":
                var unused = s.Host.Graphics.CreateTexture("unused", 2, 2);
                unused.SetPixel(0, 0, new Rgba32(1, 2, 3));
                unused.Apply();
                break;
            case "empty object created":
                s.Ui.Scene.CreateObject("Empty", s.Ui.CanvasObject);
                break;
            case "behaviour added, disabled and destroyed":
                // Any component that draws nothing would serve here; its routine is never started.
                var behaviour = s.Tile.SceneObject.AddComponent<EndOfFrameCapture>();
                behaviour.Enabled = false;
                s.Ui.Scene.Destroy(behaviour);
                break;
            case "hidden image recoloured":
                s.Other.SceneObject.SetActive(false);
                s.Host.Steps(2);
                s.Other.Color = new Rgba(0f, 1f, 0f, 1f);
                break;
        }
        // FrameChanged is checked as well, because a frame can be left undrawn only if no change
        // was counted for it.
        Assert.False(s.StepDrawn(), change);
        Assert.False(s.Engine.FrameChanged);
    }

    [Fact]
    public void A_left_out_frame_is_not_presented_and_the_window_keeps_its_picture()
    {
        var s = new StillScene();
        int presents = s.Host.Window.PresentCount, skipped = s.Host.Window.SkippedPresentCount;
        long counted = s.Engine.SkippedFrameCount, drawn = s.Engine.DrawnFrameCount;
        s.Host.Steps(5);
        Assert.Equal(presents, s.Host.Window.PresentCount);
        // The window is told about each left out frame, so skipped presents grow by exactly the 5
        // steps.
        Assert.Equal(skipped + 5, s.Host.Window.SkippedPresentCount);
        Assert.Equal((counted + 5, drawn), (s.Engine.SkippedFrameCount, s.Engine.DrawnFrameCount));
        // What the renderer saw last is still the whole picture.
        Assert.True(s.Host.Renderer.QuadCount >= 3);
    }

    [Theory]
    [InlineData("press")]
    [InlineData("release")]
    [InlineData("drag")]
    [InlineData("key")]
    public void Input_draws_the_frame_it_arrives_in(string input)
    {
        var s = new StillScene();
        // Far from every graphic: nothing reacts, yet the frame is drawn.
        var point = new Vec2(1000f, 1800f);
        // A release or a drag needs a pointer that is already down. The press draws a frame of its
        // own, so three steps let the scene become still again.
        if (input is "release" or "drag")
        {
            s.Host.Input.Press(point);
            s.Host.Steps(3);
        }
        switch (input)
        {
            case "press": s.Host.Input.Press(point); break;
            case "release": s.Host.Input.Release(point); break;
            case "drag": s.Host.Input.MoveTo(point + new Vec2(0f, -30f)); break;
            case "key": s.Host.Input.KeyTap(Key.Space); break;
        }
        Assert.True(s.StepDrawn());
        // Input asks for the frame it arrives in and no more.
        Assert.False(s.StepDrawn());
    }

    [Fact]
    public void Regained_focus_and_a_restored_window_draw_at_once()
    {
        var s = new StillScene();
        s.Host.Window.IsFocused = false;
        // Any drawing caused by the loss of focus is let through here, so the next line tests only
        // that an unfocused window stays still.
        s.Host.Steps(2);
        Assert.False(s.StepDrawn());
        s.Host.Window.IsFocused = true;
        Assert.True(s.StepDrawn());

        s.Host.Window.IsMinimized = true;
        // The same pattern for the minimised window: settle first, then expect stillness, then a
        // drawing on restore.
        s.Host.Steps(2);
        Assert.False(s.StepDrawn());
        s.Host.Window.IsMinimized = false;
        Assert.True(s.StepDrawn());
        Assert.False(s.StepDrawn());
    }

    [Fact]
    public void A_still_picture_is_drawn_again_after_the_safety_interval_of_real_time()
    {
        var s = new StillScene();
        s.Engine.SafetyRedrawSeconds = 1.0;
        var drawn = new List<int>();
        // Game time stopped changes nothing: the interval is real time.
        s.Host.Engine.Time.TimeScale = 0f;
        // Eight steps of 0.125 s make exactly 1.0 s, as both are exact in binary, so drawings fall
        // 8 frames apart. The 100 steps cover 12.5 s, and the bound of 11 leaves room for where
        // the first interval began.
        for (int i = 0; i < 100; i++)
        {
            s.Host.Step(0.125);
            if (s.Engine.FrameDrawn) drawn.Add(i);
        }
        Assert.True(drawn.Count >= 11, string.Join(", ", drawn));
        for (int i = 1; i < drawn.Count; i++) Assert.Equal(8, drawn[i] - drawn[i - 1]);
    }

    private sealed class EndOfFrameCapture : Component
    {
        public ScreenImage? Picture;
        /// <summary>
        /// Starts at -1 so that a routine which never got past its wait is told apart from a frame
        /// with no quads.
        /// </summary>
        public int QuadsSeen = -1;

        public IEnumerator Take()
        {
            yield return WaitEndOfFrame.Instance;
            Picture = Engine.Platform.Capture.Capture();
            QuadsSeen = ((HeadlessRenderer)Engine.Platform.Renderer).QuadCount;
        }
    }

    [Fact]
    public void A_frame_whose_screen_is_captured_is_drawn_even_when_unchanged()
    {
        var s = new StillScene();
        var taker = s.Ui.Scene.CreateObject("Taker").AddComponent<EndOfFrameCapture>();
        s.Host.Step();
        // The new object and its component show nothing, so the frame counts as still and the
        // capture below is the only reason to draw.
        Assert.False(s.Engine.FrameDrawn);
        int frames = s.Host.Renderer.FrameCount, presents = s.Host.Window.PresentCount;

        taker.StartRoutine(taker.Take());
        s.Host.Step();

        // The capture runs after the point where the frame was left out, so the engine has to draw
        // it late, before the picture is taken, and then present it. FrameChanged stays false
        // because the drawing was forced and nothing had changed.
        Assert.NotNull(taker.Picture);
        Assert.Equal(frames + 1, s.Host.Renderer.FrameCount);
        Assert.True(taker.QuadsSeen >= 3);
        Assert.Equal(presents + 1, s.Host.Window.PresentCount);
        Assert.False(s.Engine.FrameChanged);
        Assert.True(s.Engine.FrameDrawn);
        Assert.False(s.StepDrawn());
    }

    [Fact]
    public void A_capture_before_the_frame_is_drawn_does_not_draw_it_early()
    {
        var s = new StillScene();
        s.Host.Step();
        int frames = s.Host.Renderer.FrameCount;
        // Taken between frames, when no frame is at its end-of-frame stage, so neither this call
        // nor EnsureFrameDrawn may cause a drawing.
        s.Host.Capture.Capture();
        s.Engine.EnsureFrameDrawn();
        Assert.Equal(frames, s.Host.Renderer.FrameCount);
    }

    [Fact]
    public void Moving_things_draw_every_frame_until_they_rest()
    {
        var s = new StillScene();
        var clip = new AnimationClip("Turn")
            .Animate<RectTransform>("", "LocalRotation", new Keyframe(0f, 0f), new Keyframe(0.5f, 90f));
        var turner = s.Tile.SceneObject;
        // Inactive while the clip is added, so that the turn starts with activation.
        turner.SetActive(false);
        turner.AddComponent<Zel.Engine.Animation>().AddClip(clip);
        turner.SetActive(true);
        // These 20 frames fall within the half-second turn; the 20 after them carry it past its
        // last key, where it rests at 90 degrees.
        for (int i = 0; i < 20; i++) Assert.True(s.StepDrawn(), $"animation frame {i}");
        s.Host.Steps(20);
        Assert.Equal(90f, s.Tile.RectTransform.LocalRotation);
        Assert.False(s.StepDrawn());

        var rain = s.Ui.Rect("Rain", null, Vec2.Zero, new Vec2(700f, 700f), new Vec2(10f, 10f)).AddComponent<ParticleSystem>();
        rain.RatePerSecond = 30f;
        rain.Looping = false;
        rain.Duration = 0.5f;
        rain.StartLifetime = new FloatRange(0.5f);
        // At 30 particles a second the first one needs a moment to appear, so these steps are not
        // checked.
        s.Host.Steps(3);
        for (int i = 0; i < 20; i++) Assert.True(s.StepDrawn(), $"particle frame {i}");
        // Emission lasts 0.5 s and a particle lives 0.5 s, so the system runs empty about 1 s
        // after its start and must then stop causing drawings.
        s.Host.Steps(60);
        Assert.Equal(0, rain.ParticleCount);
        Assert.False(s.StepDrawn());

        // Particles emitted from outside the system's own step show too, as long as they live.
        rain.Emit(2);
        for (int i = 0; i < 20; i++) Assert.True(s.StepDrawn(), $"emitted particle frame {i}");
        s.Host.Steps(60);
        Assert.Equal(0, rain.ParticleCount);
        Assert.False(s.StepDrawn());
    }

    [Fact]
    public void A_coasting_scroll_view_draws_until_it_comes_to_rest()
    {
        var s = new StillScene();
        var view = s.Ui.ImageAt("View", new Vec2(540f, 1200f), new Vec2(600f, 400f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        // The content is 3000 high in a view of 400, which leaves plenty of way to coast before an
        // edge is reached.
        var content = s.Ui.Rect("Content", view.SceneObject, new Vec2(0.5f, 1f), Vec2.Zero, new Vec2(600f, 3000f));
        content.RectTransform.Pivot = new Vec2(0.5f, 1f);
        s.Ui.ImageAt("Row", new Vec2(300f, 2900f), new Vec2(500f, 80f), content);
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        s.Host.Steps(3);
        Assert.False(s.StepDrawn());

        scroll.Velocity = new Vec2(0f, 400f);
        int frames = 0;
        for (; frames < 1000; frames++)
        {
            bool drawn = s.StepDrawn();
            // The frame in which it stops moves it no further.
            if (scroll.Velocity == Vec2.Zero) break;
            Assert.True(drawn, $"coasting frame {frames}");
        }
        // A count below 10 would mean it hardly coasted, and 1000 that the loop ran out without
        // the view coming to rest.
        Assert.InRange(frames, 10, 999);
        Assert.False(s.StepDrawn());
    }

    [Fact]
    public void Without_skipping_every_frame_is_drawn_and_the_signal_still_tells_a_change()
    {
        var s = new StillScene();
        s.Engine.SkipUnchangedFrames = false;
        Assert.True(s.StepDrawn());
        // FrameChanged is worked out even with skipping turned off, so it tells of changes while
        // FrameDrawn is true in all three frames.
        Assert.False(s.Engine.FrameChanged);
        s.Tile.Color = new Rgba(0f, 0f, 1f, 1f);
        Assert.True(s.StepDrawn());
        Assert.True(s.Engine.FrameChanged);
        Assert.True(s.StepDrawn());
        Assert.False(s.Engine.FrameChanged);
    }

    [Fact]
    public void Recorded_frames_reach_the_renderer_with_their_clips_in_order()
    {
        var s = new StillScene();
        var view = s.Ui.ImageAt("View", new Vec2(540f, 1500f), new Vec2(200f, 100f));
        view.SceneObject.AddComponent<RectMask>();
        s.Ui.ImageAt("Inside", Vec2.Zero, new Vec2(50f, 50f), view.SceneObject);
        Assert.True(s.StepDrawn());
        var r = s.Host.Renderer;
        // The view and its child were added last, so the child's quad is the last one and the
        // view's own comes just before it.
        int inside = r.QuadCount - 1;
        // The clip is the view's rectangle around its centre: 540 - 200 / 2 = 440 and 1500 - 100 /
        // 2 = 1450.
        Assert.Equal(new RectF(440f, 1450f, 200f, 100f), r.GetQuad(inside).Clip);
        // The mask clips the children of the view and not the view's own image.
        Assert.Null(r.GetQuad(inside - 1).Clip);
        Assert.Same(s.TileTexture, r.GetQuad(0).Texture);
        Assert.Same(s.Material, r.GetQuad(2).Material);
        // Zero means each clip that was pushed has been popped again.
        Assert.Equal(0, r.ClipDepth);
    }

    [Fact]
    public void Still_frames_that_are_left_out_allocate_nothing()
    {
        var s = new StillScene();
        // Leaves the drawn frames of the setup well behind before measuring.
        s.Host.Steps(10);
        long allocated = SteadyAllocation.BytesPerRound(() => s.Host.Steps(120));
        Assert.Equal(0, allocated);
        long skipped = s.Engine.SkippedFrameCount;
        s.Host.Steps(130);
        // Shows that the measured kind of frame really was the left out one. Up to 10 of the 130
        // may be drawn, which allows for safety redraws.
        Assert.True(s.Engine.SkippedFrameCount - skipped >= 120);
    }

    /// <summary>A window that knows nothing of frames without a picture.</summary>
    private sealed class PresentOnlyWindow(HeadlessWindow inner) : IPlatformWindow
    {
        public int Presents;
        public int Width => inner.Width;
        public int Height => inner.Height;
        public float Dpi => inner.Dpi;
        public int RefreshRate => inner.RefreshRate;
        public bool IsFocused => true;
        public bool IsMinimized => false;
        public bool CloseRequested => false;
        public void SetTargetFrameRate(int framesPerSecond) { }
        public void Present() => Presents++;
        public void Close() { }
    }

    [Fact]
    public void A_window_that_cannot_keep_its_picture_gets_every_frame_drawn()
    {
        var window = new PresentOnlyWindow(new HeadlessWindow(540, 960));
        var renderer = new HeadlessRenderer();
        // The engine is built directly from its services, because the headless host comes with a
        // window that does support skipping.
        var engine = new Engine(new PlatformServices
        {
            Window = window,
            Renderer = renderer,
            Graphics = new HeadlessGraphicsDevice(),
            Input = new InjectedInput(),
            Capture = new BlankCapture(),
        }) { SkipUnchangedFrames = true };
        for (int i = 0; i < 5; i++) engine.RunFrame(1.0 / 60.0);
        // Skipping is turned on, yet all five frames are drawn and presented, since this window
        // could not be told to keep its picture.
        Assert.Equal((5, 5), (renderer.FrameCount, window.Presents));
        Assert.False(engine.FrameChanged);
    }
}
