using Zel.Common;
using Zel.Engine;

namespace Zel.App;

public enum UpdateModes
{
    OnActivation = 0,
    OnActivationAndEveryFrame = 1,
    OnActivationAndEveryFixedStep = 2,
}

/// <summary>Places its own rectangle exactly over another one, wherever the two sit in the tree.</summary>
public sealed class RectangleCopier : CommonBehaviour
{
    public RectTransform? RectangleSource;
    public UpdateModes UpdateMode;
    [NotCloned] private RectTransform? myRect;

    protected override void OnCreate() => Refresh();
    protected override void OnStart() => Refresh();
    protected override void OnActivate() => Refresh();

    protected override void OnFrame()
    {
        if (UpdateMode == UpdateModes.OnActivationAndEveryFrame) Refresh();
    }

    protected override void OnFixedStep()
    {
        if (UpdateMode == UpdateModes.OnActivationAndEveryFixedStep) Refresh();
    }

    /// <summary>
    /// Takes the source's stored layout values, as if it stood under the source's parent, then keeps that place
    /// on screen under its own parent. Done without moving the object, so nothing is deactivated on the way.
    /// </summary>
    public void Refresh()
    {
        myRect ??= RectTransform;
        if (RectangleSource is not { IsDestroyed: false } source) return;
        var rt = myRect;
        rt.CopyFrom(source);
        var position = source.Position;
        var scale = source.LossyScale;
        var parentScale = rt.ParentRect?.LossyScale ?? Vec3.One;
        rt.LocalScale = new Vec3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), rt.LocalScale.Z);
        rt.WorldRotation = source.WorldRotation;
        // stretched anchors give another size under another parent; the source's own size is what must show
        rt.Size = source.Size;
        rt.Position = new Vec3(position.X, position.Y, rt.Position.Z);
    }

    private static float Divide(float a, float b) => b != 0f ? a / b : a;
}
