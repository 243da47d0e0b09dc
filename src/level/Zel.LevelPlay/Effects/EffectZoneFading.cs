using Zel.Common;

namespace Zel.LevelPlay;

/// <summary>
/// The blink of a zone whose paint action was refused: it flips between the refused corner's colour and its own
/// every 5 steps for 60 steps, then keeps its own colour.
/// </summary>
public sealed class EffectZoneFading : EffectBase
{
    public delegate void FunctionTypeIntColor(int zoneIndex, Rgba32 color);

    public const int end_t = 60;
    /// <summary>Steps each colour shows before the other one takes over.</summary>
    public const int StepsPerColor = 5;

    public FunctionTypeIntColor? funcSetZoneColor;
    public int zoneIndex;
    public Rgba startColor;
    public Rgba endColor;

    public EffectZoneFading() : base(end_t + 1, null) { }

    public void Start(int ZoneIndex, Rgba StartColor, Rgba EndColor, FunctionTypeIntColor FuncSetZoneColor)
    {
        zoneIndex = ZoneIndex;
        startColor = StartColor;
        endColor = EndColor;
        funcSetZoneColor = FuncSetZoneColor;
        CurrentFrameIndex = 0;
    }

    public override void AnimateForFrame(int frameIndex)
    {
        float t = frameIndex < end_t ? frameIndex / StepsPerColor % 2 : 1f;
        funcSetZoneColor?.Invoke(zoneIndex, Rgba.Lerp(startColor, endColor, t));
    }
}
