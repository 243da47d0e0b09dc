using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.Travel;

/// <summary>
/// The avatar's speech bubble: shows a speech part by part, each for a time that grows with its length, keeps the
/// bubble above the vehicle and inside its area, and places the two thinking balls between them.
/// </summary>
public sealed class SpeechBubbleController : CommonBehaviour
{
    public const string SpeechTextSeparatorOutput = "<color=red> ..</color>";

    /// <summary>Until a new speech, nothing changes.</summary>
    private const float IdleSeconds = 100000f;

    public SceneObject? SpeechBubble;
    public Text? TextBubble;
    public RectTransform? SpeechBubbleArea;
    public SceneObject? BigThinkingBall;
    public SceneObject? SmallThinkingBall;
    public Player? player;
    public AudioClip? PopupAudio;

    public string[] SpeechTextSeparatorInput = ["\t"];

    private Vec3 playerLastPosition;
    public float SpeechPartEndTime;

    [NotCloned]
    private readonly Queue<string> SpeechPartQueue = new();

    [NotCloned]
    private readonly Vec3[] tempCorners = new Vec3[4];

    public IReadOnlyCollection<string> QueuedParts => SpeechPartQueue;

    protected override void OnCreate()
    {
        EnsureNotNull(SpeechBubble, TextBubble, SpeechBubbleArea, BigThinkingBall, SmallThinkingBall, player);
        SetInactive(SpeechBubble, BigThinkingBall, SmallThinkingBall);
    }

    /// <summary>Replaces whatever is being said; the empty text hides the bubble.</summary>
    public void StartSaying(string value)
    {
        SpeechPartQueue.Clear();
        if (!string.IsNullOrEmpty(value))
        {
            var parts = value.Split(SpeechTextSeparatorInput, StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < parts.Length; i++)
                SpeechPartQueue.Enqueue(i < parts.Length - 1 ? parts[i] + SpeechTextSeparatorOutput : parts[i]);
        }
        SayNextPart();
        if (!string.IsNullOrEmpty(value)) SoundManager.The?.Play(PopupAudio, 1f, 0f, 1f, 0f);
    }

    public bool IsSayingSomething() => TextBubble is not null && !string.IsNullOrEmpty(TextBubble.Value);

    public void SayNextPart()
    {
        if (SpeechPartQueue.TryDequeue(out var part))
        {
            SpeechBubble?.SetActive(true);
            BigThinkingBall?.SetActive(true);
            SmallThinkingBall?.SetActive(true);
            if (TextBubble is not null) TextBubble.Value = part;
            ForceUpdateLayouts();
            RefreshSpeechBubblePosition();
            SpeechPartEndTime = Time.Time + CalculateSpeechTimeLength(part, SpeechPartQueue.Count == 0);
        }
        else
        {
            if (TextBubble is not null) TextBubble.Value = "";
            SetInactive(SpeechBubble, BigThinkingBall, SmallThinkingBall);
            SpeechPartEndTime = Time.Time + IdleSeconds;
        }
    }

    /// <summary>Nine characters a second plus one second; the red marker of a part that is not the last is not read.</summary>
    public static float CalculateSpeechTimeLength(string part, bool isThisLastPart)
    {
        int n = part.Length;
        if (!isThisLastPart) n -= SpeechTextSeparatorOutput.Length;
        return n / 9f + 1f;
    }

    protected override void OnFrame()
    {
        if (Time.Time >= SpeechPartEndTime) SayNextPart();
        if (player is null) return;
        var position = player.RectTransform.Position;
        if (MathF.Abs(position.X - playerLastPosition.X) > 1f || MathF.Abs(position.Y - playerLastPosition.Y) > 1f)
        {
            if (IsSayingSomething()) RefreshSpeechBubblePosition();
            playerLastPosition = position;
        }
    }

    private float ScaleX(float f) => Engine.ScreenWidth * f / ExtensionMethods.DesignWidth;
    private float ScaleY(float f) => Engine.ScreenHeight * f / ExtensionMethods.DesignHeight;

    /// <summary>Puts the bubble 100 design pixels above the vehicle, pulled inside its area, and the balls between.</summary>
    public void RefreshSpeechBubblePosition()
    {
        if (SpeechBubble is null || SpeechBubbleArea is null || player is null) return;
        var bubble = SpeechBubble.RectTransform;
        var bubbleRect = WorldRect(bubble);
        var vehicleRect = player.Vehicle?.RectTransform ?? player.RectTransform;
        var anchor = vehicleRect.Position;
        var goal = new Vec3(anchor.X, anchor.Y + ScaleY(100f) + bubbleRect.Height / 2f + GetHeightFromPivot(vehicleRect), anchor.Z);
        goal.X = WrapToView(goal.X);
        float m = ScaleY(75f);
        var half = new Vec2(bubbleRect.Width / 2f + m, bubbleRect.Height / 2f + m);
        var area = WorldRect(SpeechBubbleArea);
        goal.X = ClampInside(goal.X, area.XMin + half.X, area.XMax - half.X);
        goal.Y = ClampInside(goal.Y, area.YMin + half.Y, area.YMax - half.Y);
        // The bubble's world rectangle is centred on its position.
        var centreOffset = new Vec2(bubbleRect.X + bubbleRect.Width / 2f - bubble.Position.X, bubbleRect.Y + bubbleRect.Height / 2f - bubble.Position.Y);
        bubble.Position = new Vec3(goal.X - centreOffset.X, goal.Y - centreOffset.Y, bubble.Position.Z);
        float smallHeight = SmallThinkingBall is null ? 0f : WorldRect(SmallThinkingBall.RectTransform).Height;
        RefreshThinkingBallsPosition(m - ScaleX(5f) - smallHeight / 2f);
    }

    private static float ClampInside(float v, float min, float max) => min > max ? (min + max) / 2f : Math.Clamp(v, min, max);

    /// <summary>On a wrapped map the avatar may stand on the next copy of the map: bring x back into view.</summary>
    private float WrapToView(float x)
    {
        var suitcase = player?.Suitcase;
        if (suitcase is null || !suitcase.RoundRobinEnabled) return x;
        int w = suitcase.WorldMapSize.X;
        if (x < -w / 2) x += w;
        if (x > w / 2) x -= w;
        return x;
    }

    /// <summary>From the rectangle's pivot up to its top, on the screen.</summary>
    public float GetHeightFromPivot(RectTransform rect)
    {
        float h = ScaleY(rect.Size.Y);
        float pivot = rect.Pivot.Y;
        if (pivot < 0.001f) return h;
        if (pivot > 0.499f && pivot < 0.501f) return h / 2f;
        if (pivot > 0.999f) return 0f;
        Mydebug.LogError(this, "Unexpected pivotY");
        return h;
    }

    public void RefreshThinkingBallsPosition(float distSmallBall)
    {
        if (player is null || SpeechBubble is null || BigThinkingBall is null || SmallThinkingBall is null) return;
        var r1 = WorldRect(player.Vehicle?.RectTransform ?? player.RectTransform);
        r1 = new RectF(WrapToView(r1.X + r1.Width / 2f) - r1.Width / 2f, r1.Y, r1.Width, r1.Height);
        var r2 = WorldRect(SpeechBubble.RectTransform);
        if (!GetRectEdgeIntersectionPointsWhenGoingFromRect1CenterToRect2Center(r1, r2, out var e1, out var e2)) return;
        var d = (e1 - e2).Normalized;
        float b = WorldRect(SmallThinkingBall.RectTransform).Height;
        SetWorldXY(BigThinkingBall.RectTransform, e2 + d * ((distSmallBall - b / 2f) / 2f));
        SetWorldXY(SmallThinkingBall.RectTransform, e2 + d * distSmallBall);
    }

    private static void SetWorldXY(RectTransform rect, Vec2 p) => rect.Position = new Vec3(p.X, p.Y, rect.Position.Z);

    /// <summary>Where the line between two rectangles leaves each; false when they overlap.</summary>
    public bool GetRectEdgeIntersectionPointsWhenGoingFromRect1CenterToRect2Center(RectF r1, RectF r2, out Vec2 e1, out Vec2 e2)
    {
        e1 = Vec2.Zero;
        e2 = Vec2.Zero;
        if (r1.Overlaps(r2) || r2.Overlaps(r1)) return false;
        bool ok1 = GetRectangleEdgePoint(r1, new Vec2(r2.XMin, r2.YMin), out e1);
        bool ok2 = GetRectangleEdgePoint(r2, new Vec2(r1.XMin, r1.YMin), out e2);
        return ok1 && ok2;
    }

    /// <summary>Where the segment from the rectangle's centre to an outside point crosses its sides (top, left, right, bottom).</summary>
    public bool GetRectangleEdgePoint(RectF rect, Vec2 outside, out Vec2 point)
    {
        point = Vec2.Zero;
        if (rect.Contains(outside)) return false;
        var c = tempCorners;
        rect.GetWorldCorners(c);
        var centre = new Vec3(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f, 0f);
        var target = new Vec3(outside.X, outside.Y, 0f);
        return ZelMapCalculator.GetSegmentSegmentIntersection(centre, target, c[1], c[2], out point)
               || ZelMapCalculator.GetSegmentSegmentIntersection(centre, target, c[1], c[0], out point)
               || ZelMapCalculator.GetSegmentSegmentIntersection(centre, target, c[2], c[3], out point)
               || ZelMapCalculator.GetSegmentSegmentIntersection(centre, target, c[0], c[3], out point);
    }

    private RectF WorldRect(RectTransform rect)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        rect.GetWorldCorners(corners);
        float xMin = MathF.Min(corners[0].X, corners[2].X), xMax = MathF.Max(corners[0].X, corners[2].X);
        float yMin = MathF.Min(corners[0].Y, corners[2].Y), yMax = MathF.Max(corners[0].Y, corners[2].Y);
        return new RectF(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
