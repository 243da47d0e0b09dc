namespace Zel.Content.Sound.Synthesis;

/// <summary>
/// A small room: eight damped feedback combs in parallel, then four all-pass diffusers, per channel,
/// the right channel's delays a little longer for width (the classic Schroeder-Moorer layout).
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombTuning = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] AllPassTuning = { 556, 441, 341, 225 };
    const int StereoSpread = 23;
    const double WarmUpSeconds = 4;

    readonly double roomSize;
    readonly double damping;

    /// <param name="roomSize">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how fast the tail loses its highs.</param>
    public Reverb(double roomSize, double damping)
    {
        this.roomSize = roomSize;
        this.damping = damping;
    }

    /// <summary>
    /// The wet signal for a mono send. For a circular send (a loop) the room first hears the loop's last
    /// seconds, so the tail of the end rings into the start; the tail has died away well within that time.
    /// </summary>
    public (float[] Left, float[] Right) Process(float[] send, int sampleRate, bool circular)
    {
        float[]? left = null, right = null;
        Parallel.Invoke( // neither side throws
            () => left = Channel(send, sampleRate, 0, circular),
            () => right = Channel(send, sampleRate, StereoSpread, circular));
        return (left!, right!);
    }

    float[] Channel(float[] send, int sampleRate, int spread, bool circular)
    {
        double scale = sampleRate / 44100.0;
        float feedback = (float)(0.7 + 0.28 * roomSize), damp = (float)(damping * 0.4), undamp = 1 - damp;
        var combs = CombTuning.Select(t => new float[Math.Max(1, (int)((t + spread) * scale))]).ToArray();
        var combAt = new int[combs.Length];
        var store = new float[combs.Length];
        var passes = AllPassTuning.Select(t => new float[Math.Max(1, (int)((t + spread) * scale))]).ToArray();
        var passAt = new int[passes.Length];
        var output = new float[send.Length];
        int warmUp = circular ? Math.Min(send.Length, (int)(WarmUpSeconds * sampleRate)) : 0;
        for (int round = circular ? 0 : 1; round < 2; round++)
        {
            for (int i = round == 0 ? send.Length - warmUp : 0; i < send.Length; i++)
            {
                float x = send[i] * 0.015f;
                float y = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    var buffer = combs[c];
                    int at = combAt[c];
                    float o = buffer[at];
                    store[c] = o * undamp + store[c] * damp;
                    buffer[at] = x + store[c] * feedback;
                    combAt[c] = at + 1 == buffer.Length ? 0 : at + 1;
                    y += o;
                }
                for (int a = 0; a < passes.Length; a++)
                {
                    var buffer = passes[a];
                    int at = passAt[a];
                    float b = buffer[at];
                    buffer[at] = y + b * 0.5f;
                    passAt[a] = at + 1 == buffer.Length ? 0 : at + 1;
                    y = b - y;
                }
                output[i] = y;
            }
        }
        return output;
    }
}
