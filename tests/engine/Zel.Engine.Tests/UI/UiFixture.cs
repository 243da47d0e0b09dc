using Zel.Common;

namespace Zel.Engine.Tests.UI;

/// <summary>A headless host with one overlay canvas scaled to the 1080 x 1920 reference.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920, float match = 1f)
    {
        Host = new HeadlessHost(width, height);
        CanvasObject = Host.Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Scaler = CanvasObject.AddComponent<CanvasScaler>();
        Scaler.MatchWidthOrHeight = match;
        Ui = UISystem.Of(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }
    public UISystem Ui { get; }
    public Zel.Engine.Scene Scene => Host.Scene;

    /// <summary>An object with a rectangle of the given size centred on its anchor point.</summary>
    public SceneObject Rect(string name, SceneObject? parent, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var o = Scene.CreateObject(name, parent ?? CanvasObject);
        var rt = o.RectTransform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    /// <summary>An image at a point of the canvas (canvas units from its bottom-left), of the given size.</summary>
    public Image ImageAt(string name, Vec2 position, Vec2 size, SceneObject? parent = null)
    {
        var o = Rect(name, parent, Vec2.Zero, position, size);
        return o.AddComponent<Image>();
    }

    /// <summary>A press, moves and a release at screen points, each in its own frame.</summary>
    public void Gesture(params Vec2[] points)
    {
        Host.Input.Press(points[0]);
        Host.Step();
        for (int i = 1; i < points.Length - 1; i++)
        {
            Host.Input.MoveTo(points[i]);
            Host.Step();
        }
        Host.Input.Release(points[^1]);
        Host.Step();
    }

    public void Tap(Vec2 point) => Gesture(point, point);
}
