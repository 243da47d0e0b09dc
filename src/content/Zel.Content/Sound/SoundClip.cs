using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Sound;

/// <summary>Whether the game plays a clip once or on a looping source.</summary>
public enum ClipMode
{
    Once,
    Loop,
}

/// <summary>
/// One clip the game asks for: the component field it fills (<paramref name="Role"/>, e.g.
/// "LevelController.SwipeDoneAudio"), a key inside that field for lists and per-kind clips ("-" for none),
/// the resource path it is written under, how it is played, and how it is made.
/// </summary>
public sealed record SoundClip(string Role, string Key, string Path, ClipMode Mode, Func<Pcm> Render)
{
    public const string NoKey = "-";

    public AudioIndex.Entry Entry => new(Role, Key, Path, Mode);
}
