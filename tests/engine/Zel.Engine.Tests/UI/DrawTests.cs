/*
 * Checks what the user interface sends to the renderer. Each test builds a small tree under the
 * canvas, steps the host and then reads the recorded quads, whose order is the drawing order and
 * whose positions are screen pixels. The outline test reads a graphic's mesh directly, in local
 * coordinates. The last test drives dispatch, layout and drawing itself to measure their
 * allocations.
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

public class DrawTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's objects or
    /// quads.
    /// </summary>
    private readonly UiFixture ui = new();
    private HeadlessRenderer Renderer => ui.Host.Renderer;

    /// <summary>
    /// The midpoint of two opposite corners is the centre even for a rotated quad, so it can
    /// identify elements by where they were placed.
    /// </summary>
    private List<Vec2> DrawnCentres()
    {
        var list = new List<Vec2>();
        for (int i = 0; i < Renderer.QuadCount; i++)
        {
            var q = Renderer.GetQuad(i).Quad;
            list.Add((q.BottomLeft.Position + q.TopRight.Position) / 2f);
        }
        return list;
    }

    [Fact]
    public void Graphics_draw_in_pre_order_and_hidden_ones_are_left_out()
    {
        var a = ui.ImageAt("A", new Vec2(100f, 100f), new Vec2(10f, 10f));
        // Positions count from the parent's bottom left corner, here (95, 95), so this child is
        // centred on (100, 110).
        ui.ImageAt("A1", new Vec2(5f, 15f), new Vec2(10f, 10f), a.SceneObject);
        ui.ImageAt("B", new Vec2(300f, 300f), new Vec2(10f, 10f));
        var hidden = ui.ImageAt("C", new Vec2(400f, 400f), new Vec2(10f, 10f));
        // C, D and E are left out for three different reasons: full transparency, a disabled
        // component and an inactive object.
        hidden.Color = new Rgba(1f, 1f, 1f, 0f);
        ui.ImageAt("D", new Vec2(500f, 500f), new Vec2(10f, 10f)).Enabled = false;
        ui.ImageAt("E", new Vec2(600f, 600f), new Vec2(10f, 10f)).SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(new[] { new Vec2(100f, 100f), new Vec2(100f, 110f), new Vec2(300f, 300f) }, DrawnCentres());
    }

    /// <summary>
    /// Draws a 2 x 2 quad around its local origin, so the quad's centre on screen is the origin of
    /// the transform it was given.
    /// </summary>
    public sealed class Sparkle : Component, ICustomDrawable
    {
        public void Draw(IRenderer renderer, in Affine2D localToScreen) =>
            renderer.DrawQuad(Quad.FromRect(localToScreen, new RectF(-1f, -1f, 2f, 2f), default, new Rgba32(255, 255, 0)), null, null);
    }

    [Fact]
    public void Self_drawing_components_draw_at_their_place_in_the_tree()
    {
        var a = ui.ImageAt("A", new Vec2(100f, 100f), new Vec2(10f, 10f));
        // Anchored to the parent's bottom left corner at (95, 95), the offset (3, 4) gives (98,
        // 99). Its quad must come between A and B, as its object does in the tree.
        ui.Rect("Sparks", a.SceneObject, Vec2.Zero, new Vec2(3f, 4f), Vec2.One).AddComponent<Sparkle>();
        ui.ImageAt("B", new Vec2(300f, 300f), new Vec2(10f, 10f));
        ui.Host.Step();
        Assert.Equal(new[] { new Vec2(100f, 100f), new Vec2(98f, 99f), new Vec2(300f, 300f) }, DrawnCentres());
    }

    [Fact]
    public void Quads_carry_the_full_transform_colour_tint_and_material()
    {
        var img = ui.ImageAt("R", new Vec2(500f, 500f), new Vec2(100f, 20f));
        img.RectTransform.LocalRotation = 90f;
        img.Color = new Rgba(1f, 0f, 0f, 1f);
        img.TintColor = new Rgba(0.5f, 1f, 1f, 0.5f);
        var shader = new Shader("Grey", "void main() {}", null);
        img.Material = new Material(shader);
        ui.Host.Step();
        var d = Renderer.GetQuad(0);
        // A quarter turn anticlockwise maps (x, y) to (-y, x): the corner (-50, -10) from the
        // centre becomes (10, -50), hence (510, 450).
        Assert.Equal(new Vec2(510f, 450f), Round(d.Quad.BottomLeft.Position));
        Assert.Equal(new Vec2(490f, 550f), Round(d.Quad.TopRight.Position));
        // Colour and tint are multiplied per channel: red 1 x 0.5 and alpha 1 x 0.5 both round to
        // 128.
        Assert.Equal(new Rgba32(128, 0, 0, 128), d.Quad.BottomLeft.Color);
        Assert.Same(img.Material, d.Material);
    }

    private static Vec2 Round(Vec2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void A_mask_clips_what_lies_below_it_only()
    {
        var view = ui.ImageAt("View", new Vec2(540f, 960f), new Vec2(200f, 100f));
        view.SceneObject.AddComponent<RectMask>();
        ui.ImageAt("Inside", new Vec2(0f, 0f), new Vec2(50f, 50f), view.SceneObject);
        ui.ImageAt("After", new Vec2(10f, 10f), new Vec2(10f, 10f));
        ui.Host.Step();
        Assert.Null(Renderer.GetQuad(0).Clip);
        // The view is 200 x 100 around (540, 960), so its clip starts at (440, 910). The view's
        // own quad comes before and has no clip, and its sibling drawn afterwards has none again.
        Assert.Equal(new RectF(440f, 910f, 200f, 100f), Renderer.GetQuad(1).Clip);
        Assert.Null(Renderer.GetQuad(2).Clip);
    }

    /// <summary>
    /// The sprite fills the upper half of its texture, v from 0.5 to 1. A quarter of it is 0.125 of
    /// v and 25 units of height, taken from the end named by the origin, so the picture is cut and
    /// not squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Bottom, 0f, 25f, 0.5f, 0.625f)]
    [InlineData(FillOrigin.Top, 75f, 100f, 0.875f, 1f)]
    public void A_vertically_filled_image_shows_part_of_its_sprite(FillOrigin origin, float yMin, float yMax, float vMin, float vMax)
    {
        var texture = ui.Host.Graphics.CreateTexture("Spray", 64, 64);
        var sprite = new Sprite("Spray", texture, new RectF(0f, 32f, 32f, 32f), Vec2.Half);
        var img = ui.ImageAt("Fill", new Vec2(50f, 50f), new Vec2(100f, 100f));
        img.Sprite = sprite;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Vertical;
        img.FillOrigin = origin;
        img.FillAmount = 0.25f;
        ui.Host.Step();
        var q = Renderer.GetQuad(0).Quad;
        Assert.Equal(yMin, q.BottomLeft.Position.Y, 3);
        Assert.Equal(yMax, q.TopLeft.Position.Y, 3);
        Assert.Equal(vMin, q.BottomLeft.Uv.Y, 4);
        Assert.Equal(vMax, q.TopLeft.Uv.Y, 4);
        Assert.Same(texture, Renderer.GetQuad(0).Texture);

        // An empty fill must send no quad at all, not one of zero height.
        img.FillAmount = 0f;
        ui.Host.Step();
        Assert.Equal(0, Renderer.QuadCount);
    }

    [Fact]
    public void A_raw_image_passes_its_uv_rectangle_so_a_repeating_texture_tiles()
    {
        var star = ui.Host.Graphics.CreateTexture("Star", 8, 8, wrap: TextureWrap.Repeat);
        var raw = ui.Rect("Stars", null, Vec2.Zero, new Vec2(100f, 100f), new Vec2(60f, 20f)).AddComponent<RawImage>();
        raw.Texture = star;
        // A width of 3 in texture coordinates goes past 1, and the repeat wrap turns that into
        // three stars side by side.
        raw.UvRect = new RectF(0f, 0f, 3f, 1f);
        ui.Host.Step();
        var q = Renderer.GetQuad(0).Quad;
        Assert.Equal(new Vec2(3f, 1f), q.TopRight.Uv);
        Assert.Same(star, Renderer.GetQuad(0).Texture);
    }

    [Fact]
    public void An_outline_draws_four_shadows_behind_the_graphic()
    {
        var img = ui.ImageAt("Box", new Vec2(100f, 100f), new Vec2(20f, 20f));
        var outline = img.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Rgba(0f, 0f, 1f, 1f);
        outline.EffectDistance = new Vec2(3f, 2f);
        img.Color = new Rgba(1f, 1f, 1f, 0.5f);
        var mesh = img.GetMesh();
        // Four shadow quads and the graphic's own make 5 x 4 = 20 vertices, with the graphic last
        // so that it lies on top.
        Assert.Equal(20, mesh.Count);
        // The graphic's corner (-10, -10) is shifted by (3, 2) in the first shadow and by (-3, -2)
        // in the fourth, at index 12.
        Assert.Equal(new Vec2(-7f, -8f), mesh[0].Position);
        Assert.Equal(new Vec2(-13f, -12f), mesh[12].Position);
        // The shadow takes over the graphic's alpha: 1 x 0.5 gives 128, so a half faded image has
        // a half faded outline.
        Assert.Equal(new Rgba32(0, 0, 255, 128), mesh[0].Color);
        Assert.Equal(new Vec2(-10f, -10f), mesh[16].Position);
        Assert.Equal(new Rgba32(255, 255, 255, 128), mesh[16].Color);

        outline.Enabled = false;
        Assert.Equal(4, img.GetMesh().Count);
    }

    /// <summary>
    /// The scene mixes rotated images, a layout group, marked-up texts, a mask and a moving scroll
    /// view, so a single allocation in their steady work would show.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_the_ui_allocates_nothing()
    {
        var panel = ui.Rect("Panel", null, Vec2.Half, Vec2.Zero, new Vec2(1000f, 1800f));
        for (int i = 0; i < 100; i++)
            ui.ImageAt("I" + i, new Vec2(10f * i, 5f * i), new Vec2(30f, 30f), panel).RectTransform.LocalRotation = i;
        var (group, _) = (panel.AddComponent<VerticalLayoutGroup>(), 0);
        group.ChildControlHeight = false;
        for (int i = 0; i < 20; i++)
        {
            var t = ui.Scene.CreateObject("T" + i, panel).AddComponent<Text>();
            t.Value = "<color=red>Score</color> " + i;
        }
        var view = ui.ImageAt("View", new Vec2(540f, 960f), new Vec2(300f, 300f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = ui.Rect("Content", view.SceneObject, Vec2.Half, Vec2.Zero, new Vec2(300f, 900f)).RectTransform;
        // A starting speed gives the scroll view movement to work on, instead of leaving it at
        // rest.
        scroll.Velocity = new Vec2(0f, 500f);
        // These frames do the first-time work, such as building the texts and the layout, before
        // measuring starts.
        ui.Host.Steps(5);

        var renderer = ui.Host.Renderer;
        long allocated = SteadyAllocation.BytesPerRound(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                ui.Ui.DispatchEvents();
                // Layout runs before drawing, because the quads are made from the places it sets.
                ui.Ui.UpdateLayout();
                renderer.BeginFrame(1080, 1920, default);
                ui.Ui.Draw(renderer);
                renderer.EndFrame();
            }
        });
        Assert.Equal(0, allocated);
        // Guards the zero above: a loop that drew nothing would not allocate either.
        Assert.True(renderer.QuadCount > 100);
    }
}
