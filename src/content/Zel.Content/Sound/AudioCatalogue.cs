using Zel.Content.Sound.Recipes;
using Zel.Content.World;

namespace Zel.Content.Sound;

/// <summary>Every clip of the game, by group; the groups are built by separate steps.</summary>
public static class AudioCatalogue
{
    /// <summary>Buttons, the level window, the map, the new achievement and the fireworks.</summary>
    public static IReadOnlyList<SoundClip> Effects() =>
        InterfaceSounds.All().Concat(MapSounds.All()).Concat(FireworkSounds.All()).ToList();

    /// <summary>The ten landscape loops in the order of the landscape enumeration.</summary>
    public static IReadOnlyList<SoundClip> Ambient() => AmbientSounds.All().ToList();

    /// <summary>Engines and horns of every vehicle kind in the station catalogue.</summary>
    public static IReadOnlyList<SoundClip> Vehicles(StationCatalogue catalogue) =>
        VehicleSounds.For(catalogue.Vehicles.Select(v => v.Kind)).ToList();

    /// <summary>The music tracks by index, then the won game's tune.</summary>
    public static IReadOnlyList<SoundClip> Music() => Zel.Content.Music.MusicCatalogue.Clips();

    public static IEnumerable<SoundClip> All(StationCatalogue catalogue) =>
        Effects().Concat(Ambient()).Concat(Vehicles(catalogue)).Concat(Music());
}
