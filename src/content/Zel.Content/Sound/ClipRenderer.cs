using Zel.Content.Build;

namespace Zel.Content.Sound;

/// <summary>Renders clips in parallel and writes each under its resource path as QOA.</summary>
public static class ClipRenderer
{
    /// <summary>
    /// With <paramref name="oneAtATime"/> the clips are rendered one after another (each still uses every core
    /// inside): long songs hold many whole-length tracks while they render, and side by side they would hold all.
    /// </summary>
    public static void WriteAll(IReadOnlyList<SoundClip> clips, StepOutput output, bool oneAtATime = false)
    {
        if (oneAtATime)
            foreach (var clip in clips)
            {
                Write(clip, output);
                MemoryUse.GiveBack();
            }
        else
            ParallelWork.ForEach(clips, clip => Write(clip, output));
    }

    static void Write(SoundClip clip, StepOutput output)
    {
        Synthesis.Pcm pcm;
        try
        {
            pcm = clip.Render();
        }
        catch (Exception e) when (e is not ContentBuildException)
        {
            throw new ContentBuildException($"clip '{clip.Path}' ({clip.Role}): {e.Message}");
        }
        output.Write(clip.Path + QoaWriter.Extension, QoaWriter.Encode(pcm, clip.Path));
    }
}
