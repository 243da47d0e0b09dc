using Zel.Content.Build;

namespace Zel.Content.Sound;

/// <summary>Renders clips in parallel and writes each under its resource path as QOA.</summary>
public static class ClipRenderer
{
    public static void WriteAll(IReadOnlyList<SoundClip> clips, StepOutput output)
    {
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
