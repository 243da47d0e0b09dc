using Zel.Content.Music.Songs;
using Zel.Content.Sound;

namespace Zel.Content.Music;

/// <summary>
/// The music: the tracks of the music list by index (a level's music id picks one; the main menu draws
/// its tune from index 1 on, so track 0 is the calm one for levels only), and the won game's tune.
/// </summary>
public static class MusicCatalogue
{
    public static readonly IReadOnlyList<(string Path, Func<string, Song> Build)> Tracks = new (string, Func<string, Song>)[]
    {
        ("Music/Meadow", MeadowSong.Build),
        ("Music/Safari", SafariSong.Build),
        ("Music/Seaside", SeasideSong.Build),
        ("Music/Boulevard", BoulevardSong.Build),
    };

    public const string WonGamePath = "Music/Victory";

    public static Song Song(string path) =>
        path == WonGamePath ? VictorySong.Build(path) : Tracks.Single(t => t.Path == path).Build(path);

    public static IReadOnlyList<SoundClip> Clips()
    {
        var clips = Tracks.Select((t, i) => new SoundClip("MusicManager.MusicAudioList", i.ToString(), t.Path, ClipMode.Loop,
            () => Sequencer.Render(t.Build(t.Path)))).ToList();
        clips.Add(new SoundClip("FireworksSoundManager.Music", SoundClip.NoKey, WonGamePath, ClipMode.Loop, () => Sequencer.Render(VictorySong.Build(WonGamePath))));
        return clips;
    }
}
