/*
 * Pins down the order of work within one engine frame. A fake UI layer and a component that
 * overrides the frame hooks write into one shared list, and the tests compare that list after
 * stepping the host. Setup has to run before the first Step, because it hands the component the
 * shared list and the host. The end-of-frame entries also carry the renderer's and window's
 * counters, which places them between drawing and presenting.
 */
using System.Collections;
using Zel.Common;

namespace Zel.Engine.Tests.Host;

public class FrameOrderTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> order = new();

    private sealed class FakeUi(List<string> order) : IUiLayer
    {
        public void DispatchEvents() => order.Add("ui events");
        public void UpdateLayout() => order.Add("layout");
        public void Draw(IRenderer renderer)
        {
            order.Add("draw");
            renderer.DrawQuad(Quad.FromRect(Affine2D.Identity, new RectF(0, 0, 1, 1), new RectF(0, 0, 1, 1), new Rgba32(255, 255, 255)), null, null);
        }
    }

    private sealed class Everything : Component
    {
        public List<string> Order = new();
        public HeadlessHost? Host;

        protected override void OnStart()
        {
            Order.Add("start");
            StartRoutine(NextFrame());
            StartRoutine(EndOfFrame());
        }
        protected override void OnFixedStep() => Order.Add("fixed");
        protected override void OnFrame() => Order.Add("frame");
        protected override void OnAnimate() => Order.Add("animate");
        protected override void OnGuiEvent(GuiEvent e) => Order.Add("gui " + e.Type);

        private IEnumerator NextFrame()
        {
            while (true)
            {
                yield return null;
                Order.Add("routine");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return WaitEndOfFrame.Instance;
                // Drawn already includes this frame while shown does not, as presenting comes
                // after the end-of-frame routines: 1 and 0 in the first frame, 2 and 1 in the
                // second.
                Order.Add($"end of frame (drawn {Host!.Renderer.FrameCount}, shown {Host.Window.PresentCount})");
            }
        }
    }

    private Everything Setup()
    {
        host.Engine.Ui = new FakeUi(order);
        var e = host.Scene.CreateObject("E").AddComponent<Everything>();
        // Replaces the component's own list before the first step, so that "start" is recorded in
        // the shared one.
        e.Order = order;
        e.Host = host;
        return e;
    }

    [Fact]
    public void One_frame_runs_its_steps_in_order_and_end_of_frame_comes_after_drawing_before_the_swap()
    {
        Setup();
        host.Input.Press(new Vec2(10, 10));

        host.Step(0.02);

        // There is no "routine" entry yet: that routine was started in this frame and is still
        // waiting at its first yield.
        Assert.Equal(new[]
        {
            "start", "fixed", "ui events", "frame", "animate", "layout", "draw", "gui PointerDown",
            "end of frame (drawn 1, shown 0)",
        }, order);
        Assert.Equal(1, host.Window.PresentCount);
    }

    [Fact]
    public void In_the_second_frame_the_waiting_routines_resume_at_their_places()
    {
        Setup();
        host.Step(0.02);
        order.Clear();

        host.Step(0.02);

        // The routine waiting on null resumes between "frame" and "animate"; with no new input
        // there is no gui entry.
        Assert.Equal(new[]
        {
            "fixed", "ui events", "frame", "routine", "animate", "layout", "draw", "end of frame (drawn 2, shown 1)",
        }, order);
    }

    [Fact]
    public void The_gui_pass_runs_once_per_input_event_in_their_order()
    {
        Setup();
        // Four calls give five events, since a key tap is a press and a release, and a move while
        // pressed is a drag.
        host.Input.Press(new Vec2(100, 100)).MoveTo(new Vec2(120, 100)).Release().KeyTap(Key.Escape);
        host.Step(0.001);
        var gui = order.FindAll(s => s.StartsWith("gui"));
        Assert.Equal(new[] { "gui PointerDown", "gui PointerDrag", "gui PointerUp", "gui KeyDown", "gui KeyUp" }, gui);
    }
}
