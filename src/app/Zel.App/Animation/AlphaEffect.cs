using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>Fades the graphic on this object, or with <see cref="PropertyEffect.Recursive"/> every graphic shown below it too.</summary>
public sealed class AlphaEffect : PropertyEffect
{
    public override void TurnOn()
    {
        base.TurnOn();
        SetProperty(0f);
    }

    public override void SetProperty(float value)
    {
        if (!Recursive)
        {
            if (GetComponent<Graphic>() is { } own) own.Color = own.Color.WithAlpha(value);
            return;
        }
        var list = ListPool<Graphic>.Get();
        SceneObject.GetComponentsInChildren(list);
        foreach (var g in list) g.Color = g.Color.WithAlpha(value);
        ListPool<Graphic>.Release(list);
    }
}

/// <summary>Turns the hue of the graphic on this object (0..1 around the colour wheel), keeping saturation, value and alpha.</summary>
public sealed class ColorHueEffect : PropertyEffect
{
    [NotCloned] private Graphic? graphic;

    protected override void OnCreate()
    {
        graphic = GetComponent<Graphic>();
        base.OnCreate();
    }

    public override void SetProperty(float value)
    {
        if (graphic is not { IsDestroyed: false } g) return;
        var c = g.Color;
        ColorHsv.ToHsv(c, out _, out float s, out float v);
        g.Color = ColorHsv.FromHsv(value, s, v, c.A);
    }
}
