using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>A glow running along a text label: one character at a time takes the glow colour.</summary>
public sealed class TextGlowEffect : PropertyEffect
{
    /// <summary>How long each step of the glow keeps the frame rate up.</summary>
    public const float FrameRateVoteSeconds = 0.2f;

    public Rgba GlowColor = Rgba.Yellow;
    public FPSController? FPSController;
    [NotCloned] private Text? text;
    [NotCloned] private int prevCharIndex = -1;

    /// <summary>The character glowing now; the character count when none does.</summary>
    public int GlowingCharIndex => prevCharIndex;

    protected override void OnCreate()
    {
        text = GetComponent<Text>();
        base.OnCreate();
    }

    public override void SetProperty(float value)
    {
        if (text is not { IsDestroyed: false } label || label.Value.Length == 0) return;
        int i = (int)(label.RenderedCharacterCount * value);
        if (i == prevCharIndex) return;
        var mesh = label.GetMesh();
        Rgba32 normal = label.Color, glow = GlowColor;
        for (int k = 0; k < mesh.Count; k++)
        {
            var vertex = mesh[k];
            vertex.Color = k >= 4 * i && k < 4 * i + 4 ? glow : normal;
            mesh[k] = vertex;
        }
        prevCharIndex = i;
        if (FPSController is { IsDestroyed: false } fps) fps.AddFPSVote(this, FPSVote.Half, FrameRateVoteSeconds);
    }
}
