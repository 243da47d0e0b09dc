using Zel.App;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// Writes a tutorial clip as a sequence of hand gestures in time order: appear at a target, glide to another,
/// tap, swipe towards a corner with the dotted line, disappear; plus events at chosen moments.
/// </summary>
internal sealed class TutorialClipWriter
{
    public const float FadeSec = 0.25f;
    public const float PressSec = 0.12f;
    public const float PressedScale = 0.8f;
    public const float LineAlpha = 0.85f;
    /// <summary>How far the hand goes towards the corner in a swipe: far enough to read, short of the corner.</summary>
    public const float SwipeTravel = 0.55f;
    public const float SwipeSec = 0.7f;

    private sealed class Channel(float start)
    {
        public readonly List<Keyframe> Keys = [new(0f, start)];
        public float Value = start;

        public void Hold(float t) => Keys.Add(new Keyframe(t, Value));

        public void To(float t, float v)
        {
            Keys.Add(new Keyframe(t, v));
            Value = v;
        }
    }

    private readonly AnimationClip clip;
    private readonly Channel handAlpha = new(0f), handScale = new(1f), handTravel = new(0f), lineAlpha = new(0f);
    private readonly Channel handFrom = new(0f), handTo = new(0f), lineFrom = new(0f), lineTo = new(0f);
    private readonly List<(float Time, bool Active)> header = [(0f, false)];
    private TutorialTarget at;

    public TutorialClipWriter(string name) => clip = new AnimationClip(name);

    public TutorialClipWriter Event(float t, string methodName)
    {
        clip.AddEvent(t, methodName);
        return this;
    }

    public TutorialClipWriter HeaderHighlight(float from, float to)
    {
        header.Add((from, true));
        header.Add((to, false));
        return this;
    }

    /// <summary>The hand fades in on a target from <paramref name="t"/>.</summary>
    public TutorialClipWriter Appear(float t, TutorialTarget target)
    {
        Jump(t, target);
        handAlpha.Hold(t);
        handAlpha.To(t + FadeSec, 1f);
        return this;
    }

    /// <summary>The hand moves to another target between two moments.</summary>
    public TutorialClipWriter Glide(float from, float to, TutorialTarget target)
    {
        handFrom.To(from, (int)at);
        handTo.To(from, (int)target);
        handTravel.To(from, 0f);
        handTravel.To(to, 1f);
        Jump(to, target);
        return this;
    }

    /// <summary>Press and let go at <paramref name="t"/>, with the event that makes it happen.</summary>
    public TutorialClipWriter Tap(float t, string methodName)
    {
        handScale.Hold(t - PressSec);
        handScale.To(t, PressedScale);
        handScale.To(t + PressSec, 1f);
        return Event(t, methodName);
    }

    /// <summary>
    /// From the target the hand stands on: press at <paramref name="t"/>, drag towards a corner along the dotted
    /// line (the corner lights up on the way), let go with the swipe's event, then hand and line fade.
    /// </summary>
    public TutorialClipWriter Swipe(float t, TutorialTarget corner, string highlightMethod, string endMethod)
    {
        float drag = t + PressSec, release = drag + SwipeSec;
        handScale.Hold(t);
        handScale.To(drag, PressedScale);
        lineFrom.To(t, (int)at);
        lineTo.To(t, (int)corner);
        lineAlpha.Hold(t);
        lineAlpha.To(drag, LineAlpha);
        handFrom.To(drag, (int)at);
        handTo.To(drag, (int)corner);
        handTravel.To(drag, 0f);
        handTravel.To(release, SwipeTravel);
        Event(drag + SwipeSec / 3f, highlightMethod);
        handScale.To(release, PressedScale);
        handScale.To(release + PressSec, 1f);
        Event(release, endMethod);
        lineAlpha.Hold(release + PressSec);
        lineAlpha.To(release + PressSec + FadeSec, 0f);
        return Disappear(release + PressSec);
    }

    public TutorialClipWriter Disappear(float t)
    {
        handAlpha.Hold(t);
        handAlpha.To(t + FadeSec, 0f);
        return this;
    }

    /// <summary>The clip, <paramref name="length"/> seconds long; a looping one repeats its demonstration.</summary>
    public AnimationClip Build(float length, bool loop)
    {
        clip.Animate<TutorialHand>(TutorialClips.HandPath, nameof(TutorialHand.Alpha), Sorted(handAlpha));
        clip.Animate<TutorialHand>(TutorialClips.HandPath, nameof(TutorialHand.Scale), Sorted(handScale));
        clip.Animate(TutorialClips.HandPath, typeof(TutorialHand), nameof(TutorialHand.From), CurveMode.Step, Sorted(handFrom));
        clip.Animate(TutorialClips.HandPath, typeof(TutorialHand), nameof(TutorialHand.To), CurveMode.Step, Sorted(handTo));
        clip.Animate<TutorialHand>(TutorialClips.HandPath, nameof(TutorialHand.Travel), Sorted(handTravel));
        clip.AnimateActive(TutorialClips.HandPath, (0f, true));
        clip.Animate<AlphaController>(TutorialClips.DottedLinePath, nameof(AlphaController.Alpha), Sorted(lineAlpha));
        clip.Animate(TutorialClips.DottedLinePath, typeof(TutorialSwipeLine), nameof(TutorialSwipeLine.From), CurveMode.Step, Sorted(lineFrom));
        clip.Animate(TutorialClips.DottedLinePath, typeof(TutorialSwipeLine), nameof(TutorialSwipeLine.To), CurveMode.Step, Sorted(lineTo));
        clip.AnimateActive(TutorialClips.DottedLinePath, (0f, true));
        clip.AnimateActive(TutorialClips.HeaderHighlightPath, [.. header.OrderBy(k => k.Time)]);
        clip.Length = length;
        clip.Loop = loop;
        return clip;
    }

    private void Jump(float t, TutorialTarget target)
    {
        handFrom.To(t, (int)target);
        handTo.To(t, (int)target);
        handTravel.To(t, 0f);
        at = target;
    }

    // Keys were written gesture by gesture; a stable sort keeps those of one moment in the order written.
    private static Keyframe[] Sorted(Channel c) => [.. c.Keys.OrderBy(k => k.Time)];
}
