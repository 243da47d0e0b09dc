using Zel.Content.Build;

namespace Zel.Content.Sound.Recipes;

/// <summary>Per vehicle kind: its engine loop and its horns.</summary>
internal static class VehicleSounds
{
    public static string EnginePath(string kind) => $"Sound/Vehicles/{kind}/Engine";
    public static string HornPath(string kind, int index) => $"Sound/Vehicles/{kind}/Horn{index + 1}";

    /// <summary>The clips of the given kinds, in their order; a kind without a sound is a content error.</summary>
    public static IEnumerable<SoundClip> For(IEnumerable<string> kinds)
    {
        foreach (string kind in kinds.Distinct(StringComparer.Ordinal))
        {
            if (!EngineSounds.Kinds.TryGetValue(kind, out var engine) || !HornSounds.Kinds.TryGetValue(kind, out var horns))
                throw new ContentBuildException($"vehicle kind '{kind}' has no engine or horn sound (known: {string.Join(", ", EngineSounds.Kinds.Keys)})");
            yield return new SoundClip("Vehicle.EngineSound", kind, EnginePath(kind), ClipMode.Loop, () => EngineSounds.Render(kind, engine));
            for (int i = 0; i < horns.Length; i++)
            {
                int index = i;
                yield return new SoundClip("Vehicle.HornAudioList", kind, HornPath(kind, index), ClipMode.Once, () => HornSounds.Render(kind, index));
            }
        }
    }
}
