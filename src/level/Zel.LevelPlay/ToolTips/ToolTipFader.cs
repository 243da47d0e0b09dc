using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// A panel that hides by itself: it waits, fades in, stays for a while (longer for a longer text when
/// <see cref="SustainAutomatic"/> is set) and fades out. Its object carries the background image; a child carries
/// the text label.
/// </summary>
public class ToolTipFader : CommonBehaviour
{
    /// <summary>The shortest fade or sustain time, seconds.</summary>
    public const float MINTIME = 0.001f;
    /// <summary>The shortest sustain of an automatic tooltip, seconds.</summary>
    public const float MinAutomaticSustainSec = 2f;
    /// <summary>Characters read per second of sustain.</summary>
    public const float CharactersPerSecond = 9f;

    private float delaySec;
    private float fadeInSec = 0.3f;
    private float sustainSec = 7f;
    private float fadeOutSec = 3f;
    private bool sustainAutomatic;

    /// <summary>The background's alpha at full visibility.</summary>
    public float BackgroundAlpha = 0.75f;
    /// <summary>The text's alpha at full visibility.</summary>
    public float TextAlpha = 1f;

    [NotCloned] protected FunctionFloat? func;
    [NotCloned] protected bool refresh = true;
    [NotCloned] protected float t;
    [NotCloned] private Image? background;
    [NotCloned] private Text? label;

    public float DelaySec { get => delaySec; set { delaySec = Math.Max(0f, value); refresh = true; } }
    public float FadeInSec { get => fadeInSec; set { fadeInSec = Math.Max(MINTIME, value); refresh = true; } }
    public float SustainSec { get => sustainSec; set { sustainSec = Math.Max(MINTIME, value); refresh = true; } }
    public float FadeOutSec { get => fadeOutSec; set { fadeOutSec = Math.Max(MINTIME, value); refresh = true; } }
    public bool SustainAutomatic { get => sustainAutomatic; set { sustainAutomatic = value; refresh = true; } }

    /// <summary>Seconds since the tooltip (re)started.</summary>
    public float ElapsedSec => t;

    /// <summary>Seconds from the start until the tooltip has faded out completely.</summary>
    public float TotalSec => delaySec + fadeInSec + sustainSec + fadeOutSec;

    /// <summary>The background image on this object, or none.</summary>
    public Image? Background => background ??= GetComponent<Image>();

    /// <summary>The text label among the children (inactive ones too), or none.</summary>
    public Text? Label => label is { IsDestroyed: false } ? label : label = SceneObject.GetComponentInChildren<Text>(includeInactive: true);

    protected override void OnCreate() => refresh = true;

    protected override void OnActivate() => Show(null, true);

    protected override void OnRectSizeChanged()
    {
        if (sustainAutomatic) refresh = true;
    }

    protected override void OnFrame()
    {
        if (refresh || func is null) RefreshFunc();
        var curve = func!;
        SetAlphas(curve.Get(t));
        if (t > curve.LastX)
        {
            SceneObject.SetActive(false);
            return;
        }
        t += Time.DeltaTime;
    }

    /// <summary>
    /// Starts (or with <paramref name="forceResetTime"/> restarts) the fade; a given text replaces the label's.
    /// </summary>
    public virtual void Show(string? toolTipTextIfChange, bool forceResetTime)
    {
        bool noCurveYet = func is null;
        if (refresh || noCurveYet) RefreshFunc();
        if (forceResetTime || noCurveYet || t >= func!.LastX) t = 0f;
        SceneObject.SetActive(true);
        SetAlphas(func!.Get(t));
        if (toolTipTextIfChange is not null) SetText(toolTipTextIfChange);
        Enabled = true;
        UISystem.Of(Engine).RebuildLayout(RectTransform);
    }

    /// <summary>The fade-out starts now.</summary>
    public virtual void FadeOut()
    {
        if (SceneObject.ActiveInHierarchy) t = delaySec + fadeInSec + sustainSec;
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>The visibility curve over time: 0, up to 1 after the delay, 1 for the sustain, down to 0.</summary>
    public void RefreshFunc()
    {
        if (sustainAutomatic) sustainSec = Math.Max(MINTIME, CalculateSeconds(Label?.Value));
        float d = delaySec, i = fadeInSec, s = sustainSec, o = fadeOutSec;
        func = new FunctionFloat(-0.0001f, 0f, d, 0f, d + i, 1f, d + i + s, 1f, d + i + s + o, 0f);
        refresh = false;
    }

    /// <summary>How long a text stays fully visible: a ninth of a second per character, at least 2 seconds.</summary>
    public static float CalculateSeconds(string? tooltip) =>
        Math.Max(MinAutomaticSustainSec, (tooltip?.Length ?? 0) / CharactersPerSecond);

    /// <summary>Puts a text on the label; an automatic sustain follows the new length.</summary>
    protected void SetText(string text)
    {
        if (Label is { } l) l.Value = text;
        // The panel may keep its size for a text of other length, so the size change alone would miss it.
        if (sustainAutomatic) refresh = true;
    }

    private void SetAlphas(float v)
    {
        if (Background is { IsDestroyed: false } bg) bg.Color = bg.Color.WithAlpha(v * BackgroundAlpha);
        if (Label is { } l) l.Color = l.Color.WithAlpha(v * TextAlpha);
    }
}
