/*
 * Counts a timer down each frame and swaps two colours on a graphic when it runs out, until the
 * swaps reach twice the loop count. Activation resets the timer, the swap count and the starting
 * colour; both deactivation and the last swap end on the resting colour through the same stop
 * method.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>
/// Switches the graphic on this object between two colours (optionally blending between them) for a number of
/// loops, then rests on <see cref="ColorDisabled"/>.
/// </summary>
public sealed class BlinkingColorsAnimation : CommonBehaviour
{
    public Rgba Color1 = Rgba.White;
    public Rgba Color2 = Rgba.Black;
    public Rgba ColorDisabled = Rgba.White;
    public float BlinkIntervalSec = 1f;
    public bool Smooth;
    /// <summary>One loop is two switches.</summary>
    public int Loops = 999999;

    [NotCloned] private Graphic? graphic;
    private float timeLeft;
    private bool act1 = true;
    private int halfLoopIndex;

    /// <summary>True while <see cref="Color1"/> is the colour shown (or blended from).</summary>
    public bool ShowingColor1 => act1;
    public int HalfLoopIndex => halfLoopIndex;

    protected override void OnCreate()
    {
        graphic = GetComponent<Graphic>();
        EnsureNotNull(graphic);
    }

    protected override void OnActivate()
    {
        if (graphic is null || Loops <= 0) return;
        graphic.Color = Color1;
        act1 = true;
        halfLoopIndex = 0;
        timeLeft = BlinkIntervalSec;
    }

    protected override void OnDeactivate() => Stop();

    protected override void OnFrame()
    {
        if (graphic is not { IsDestroyed: false } g)
        {
            Enabled = false;
            return;
        }
        timeLeft -= Time.DeltaTime;
        if (timeLeft < 0f)
        {
            // The flag still tells which colour was showing, so the new colour must be picked
            // before the flag flips.
            g.Color = act1 ? Color2 : Color1;
            act1 = !act1;
            // Restarts from the full interval and drops any overshoot, so a long frame causes one
            // switch, not several.
            timeLeft = BlinkIntervalSec;
            halfLoopIndex++;
            // With Loops = 2 the fourth switch ends the run, and its colour is replaced by
            // ColorDisabled in the same frame.
            if (halfLoopIndex >= 2 * Loops)
            {
                Stop();
                Enabled = false;
                return;
            }
        }
        if (Smooth)
        {
            // Runs from 0 after a switch towards 1: with an interval of 2 and 0.5 left it is 1 -
            // 0.25 = 0.75. An interval of 0 skips the division.
            float amount = BlinkIntervalSec > 0f ? 1f - timeLeft / BlinkIntervalSec : 1f;
            g.Color = Rgba.Lerp(act1 ? Color1 : Color2, act1 ? Color2 : Color1, amount);
        }
    }

    public void Stop()
    {
        act1 = true;
        if (graphic is { IsDestroyed: false } g) g.Color = ColorDisabled;
    }

    public void TurnOn()
    {
        SceneObject.SetActive(true);
        Enabled = true;
    }

    public void TurnOff(bool inactivate, bool disable)
    {
        if (inactivate) SceneObject.SetActive(false);
        if (disable) Enabled = false;
    }
}
