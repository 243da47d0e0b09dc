using Zel.Common;
using Zel.Persistence;

namespace Zel.Achievements;

/// <summary>What the achievements read of the map window: its star sums, the player's counters, the vehicles, the store.</summary>
public interface IAchievementSource
{
    /// <summary>The stars of the stations with a level whose id lies in the range (both ends included).</summary>
    int GetTotalStarCountFiltered(int stationIDMin, int stationIDMax);

    /// <summary>The same sum over the solved stations only.</summary>
    int GetCollectedStarCountFiltered(int stationIDMin, int stationIDMax);

    float PlayerTraveledKm { get; }
    float PlayerWorldTimeSec { get; }
    int PlayerShareAppCount { get; }

    /// <summary>The map mode of the progress store being played.</summary>
    MapMode MapMode { get; }

    /// <summary>The progress store being played; none before the window has one.</summary>
    MapStatus? ProgressStore { get; }

    /// <summary>Adds the id of every vehicle template in the folder of all vehicles to <paramref name="ids"/>.</summary>
    void GetVehicleTemplateIDs(List<int> ids);
}
