using Zel.Achievements;
using Zel.Common;
using Zel.Persistence;

namespace Zel.Tests.Shared;

/// <summary>
/// The map window as the achievements see it, held in plain fields: stations with their stars, the solved ones, the
/// player's counters, the vehicle templates and a progress store of its own (never saved).
/// </summary>
internal sealed class FakeAchievementSource : IAchievementSource
{
    public Dictionary<int, int> StationStars { get; } = [];
    public HashSet<int> Solved { get; } = [];
    public List<int> VehicleIDs { get; } = [];
    public float PlayerTraveledKm { get; set; }
    public float PlayerWorldTimeSec { get; set; }
    public int PlayerShareAppCount { get; set; }
    public MapMode MapMode { get; set; } = MapMode.Advanced;
    public MapStatus? ProgressStore { get; set; } = new(null);

    public int GetTotalStarCountFiltered(int stationIDMin, int stationIDMax) =>
        StationStars.Where(s => s.Key >= stationIDMin && s.Key <= stationIDMax).Sum(s => s.Value);

    public int GetCollectedStarCountFiltered(int stationIDMin, int stationIDMax) =>
        StationStars.Where(s => s.Key >= stationIDMin && s.Key <= stationIDMax && Solved.Contains(s.Key)).Sum(s => s.Value);

    public void GetVehicleTemplateIDs(List<int> ids) => ids.AddRange(VehicleIDs);
}
