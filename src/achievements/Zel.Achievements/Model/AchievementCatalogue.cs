using Zel.Common;
using Zel.Persistence;

namespace Zel.Achievements;

/// <summary>The eleven achievements, in the order of their ids, each computing its values from an <see cref="IAchievementSource"/>.</summary>
public static class AchievementCatalogue
{
    public const string ContinentDescription = "collect all {0}★";
    /// <summary>The distance to the moon, in km.</summary>
    public const decimal MoonKm = 384400m;
    public const decimal GamerSecondsAdvanced = 36000m;
    public const decimal GamerSecondsBasic = 18000m;
    public const decimal SharesForSocial = 3m;

    /// <summary>Each continent's id, title (also its icon's name) and station range, both ends included.</summary>
    public static readonly (int ID, string Title, int StationIDMin, int StationIDMax)[] Continents =
    [
        (1, "Africa", 300, 399),
        (2, "Europe", 100, 149),
        (3, "Asia", 150, 299),
        (4, "North-America", 400, 499),
        (5, "South-America", 500, 599),
        (6, "Australia", 600, 699),
        (7, "Oceania", 700, 799),
    ];

    public const int JourneyMoonID = 8, FullGarageID = 9, GamerID = 10, SocialID = 11;

    public static List<AchievementProgressForUI> CreateAll(IAchievementSource source)
    {
        var all = new List<AchievementProgressForUI>();
        foreach (var (id, title, min, max) in Continents) all.Add(CreateContinentAchievement(source, id, title, min, max));
        all.Add(new AchievementProgressForUI
        {
            ID = JourneyMoonID, Title = "Journey to the Moon", SpriteName = "JourneyMoon", DescriptionFormat = "travel {0} km",
            GetProgressMaxValueFunction = () => MoonKm,
            GetProgressValueFunction = () => Decimal(source.PlayerTraveledKm),
        });
        all.Add(new AchievementProgressForUI
        {
            ID = FullGarageID, Title = "Full garage", SpriteName = "FullGarage", DescriptionFormat = "collect all {0} vehicles",
            GetProgressMaxValueFunction = () => GetVehicleTemplateCount(source),
            GetProgressValueFunction = () => GetCollectedVehicleCount(source),
        });
        all.Add(new AchievementProgressForUI
        {
            ID = GamerID, Title = "Pro gamer", SpriteName = "Gamer", DescriptionFormat = "play the game for {0} time",
            ProgressValueFormat = AchievementProgressForUI.ProgressValueFormats.TimeHHmm,
            GetProgressMaxValueFunction = () => GamerSeconds(source.MapMode),
            GetProgressValueFunction = () => Decimal(source.PlayerWorldTimeSec),
        });
        all.Add(new AchievementProgressForUI
        {
            ID = SocialID, Title = "Social player", SpriteName = "Social", DescriptionFormat = "share the game with friends {0}x",
            GetProgressMaxValueFunction = () => SharesForSocial,
            GetProgressValueFunction = () => source.PlayerShareAppCount,
        });
        return all;
    }

    /// <summary>Collect all stars of the stations in the range; the icon is named as the title.</summary>
    public static AchievementProgressForUI CreateContinentAchievement(IAchievementSource source, int id, string title, int stationIDMin, int stationIDMax) =>
        new()
        {
            ID = id, Title = title, SpriteName = title.Replace(" ", "", StringComparison.Ordinal), DescriptionFormat = ContinentDescription,
            GetProgressMaxValueFunction = () => source.GetTotalStarCountFiltered(stationIDMin, stationIDMax),
            GetProgressValueFunction = () => source.GetCollectedStarCountFiltered(stationIDMin, stationIDMax),
        };

    public static decimal GamerSeconds(MapMode mode) => mode == MapMode.Basic ? GamerSecondsBasic : GamerSecondsAdvanced;

    public static decimal GetVehicleTemplateCount(IAchievementSource source)
    {
        var ids = ListPool<int>.Get();
        try
        {
            source.GetVehicleTemplateIDs(ids);
            return ids.Count;
        }
        finally
        {
            ListPool<int>.Release(ids);
        }
    }

    /// <summary>
    /// The vehicle templates the player owns: the default one, which every player has, and each whose progress
    /// entry is set; never fewer than 1.
    /// </summary>
    public static decimal GetCollectedVehicleCount(IAchievementSource source)
    {
        var ids = ListPool<int>.Get();
        try
        {
            source.GetVehicleTemplateIDs(ids);
            return Math.Max(1, CountOwned(ids, source.ProgressStore));
        }
        finally
        {
            ListPool<int>.Release(ids);
        }
    }

    /// <summary>How many of the vehicles are owned: the default one always, the others once collected.</summary>
    public static int CountOwned(IReadOnlyList<int> vehicleIDs, MapStatus? store)
    {
        int count = 0;
        foreach (int id in vehicleIDs)
            if (id == MapStatus.IDofDefaultVehicle || (store?.IsTrue(id) ?? false)) count++;
        return count;
    }

    // Counters are floats: one that is not a number counts as none, not as a crash.
    private static decimal Decimal(float value) =>
        float.IsFinite(value) ? (decimal)Math.Clamp(value, -7.9e27f, 7.9e27f) : 0m;
}
