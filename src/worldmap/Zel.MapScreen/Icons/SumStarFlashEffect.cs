/*
 * Counts the shown star total up one at a time, with a glow that flares and fades at each step.
 * StartFlashing sets the range and enables the component; OnFrame then runs the timer, raises the
 * number and passes the fading strength to SetFlashStrength. MapController supplies the old total
 * and the newly won stars.
 */
using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.MapScreen;

/// <summary>
/// Counts the star counter up after a first solution: one star a flash, the first after a short wait, in step
/// with the stars appearing on the lit-up icon. It switches itself off after the last.
/// </summary>
public sealed class SumStarFlashEffect : CommonBehaviour
{
    public const float flashLengthSec = 0.3f;
    public const float intervalBetweenFlashesSec = 0.5f;
    public const float WAIT_BEFORE_FIRST_FLASH_SEC = 0.9f;

    public Image? ImageStarGlow;
    public Text? Text;

    [NotCloned] private float t;
    [NotCloned] private int endStarCount;
    [NotCloned] private int currentStarCount;
    [NotCloned] private float flashStrength;

    public float FlashStrength => flashStrength;

    protected override void OnCreate() => EnsureNotNull(ImageStarGlow, Text);

    public void StartFlashing(int StartStarCount, int StarCount)
    {
        // Starts at 0.5 - 0.9 = -0.4, so the first flash comes after 0.9 s.
        t = intervalBetweenFlashesSec - WAIT_BEFORE_FIRST_FLASH_SEC;
        endStarCount = StartStarCount + StarCount;
        currentStarCount = StartStarCount;
        ShowCount(StartStarCount);
        SetFlashStrength(0f);
        Enabled = true;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        t += dt;
        if (t >= intervalBetweenFlashesSec)
        {
            // Dropping the overshoot makes a slow frame delay the next star rather than skip one.
            t = 0f;
            currentStarCount++;
            flashStrength = 1f;
            // Reached one interval after the last star, leaving its 0.3 s fade time to finish: 3
            // stars flash at about 0.9, 1.4 and 1.9 s, and it ends near 2.4 s.
            if (currentStarCount > endStarCount)
            {
                ShowCount(endStarCount);
                Enabled = false;
                return;
            }
            ShowCount(currentStarCount);
        }
        flashStrength = MathF.Max(flashStrength - dt / flashLengthSec, 0f);
        SetFlashStrength(flashStrength);
    }

    protected override void OnDeactivate() => SetFlashStrength(0f);

    public void SetFlashStrength(float FlashStrength)
    {
        flashStrength = FlashStrength;
        // The strength is stored even without a usable glow image; only the drawing is skipped.
        if (ImageStarGlow is not { IsDestroyed: false } glow) return;
        bool on = !FlashStrength.AlmostEquals(0f);
        glow.SceneObject.SetActive(on);
        if (on) glow.Color = glow.Color with { A = FlashStrength };
    }

    private void ShowCount(int n)
    {
        if (Text is not null) Text.Value = NumberStringCache.Get(n);
    }
}
