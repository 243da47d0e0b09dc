namespace Zel.Content.Sound.Synthesis;

/// <summary>
/// An envelope stepped sample by sample with one multiply for its exponential parts: the music renders
/// tens of millions of note samples, too many for an exponential per sample. It follows <see cref="Env.Adsr"/>.
/// </summary>
public struct Envelope
{
    readonly int attack, gate;
    readonly float sustain, decayStep, releaseStep;
    int i;
    float fall; // the part above the sustain level, falling
    float level;

    Envelope(double attack, double decay, double sustain, int gate, double release, int sr)
    {
        this.attack = Math.Max(1, (int)(attack * sr));
        this.gate = gate;
        this.sustain = (float)sustain;
        decayStep = (float)Math.Exp(-1.0 / (Math.Max(1e-4, decay) * sr));
        releaseStep = (float)Math.Exp(-1.0 / (Math.Max(1e-4, release) * sr));
        fall = 1 - this.sustain;
        i = 0;
        level = 0;
    }

    /// <summary>Attack, decay towards a sustain level, held until the gate, then released.</summary>
    public static Envelope Adsr(double attack, double decay, double sustain, double gate, double release, int sr) =>
        new(attack, decay, sustain, (int)Math.Min(int.MaxValue, gate * sr), release, sr);

    /// <summary>A strike: a linear rise, then an exponential fall that never stops.</summary>
    public static Envelope Perc(double attack, double decay, int sr) => new(attack, decay, 0, int.MaxValue, decay, sr);

    public float Next()
    {
        if (i < gate)
        {
            if (i < attack) level = (float)i / attack;
            else
            {
                level = sustain + fall;
                fall *= decayStep;
            }
        }
        else level *= releaseStep;
        i++;
        return level;
    }
}
