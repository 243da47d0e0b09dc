namespace Zel.Persistence;

/// <summary>What the progress store takes from the player when it commits.</summary>
public interface IPlayerProgress
{
    /// <summary>The last station the player stood at; 0 or less when it has none.</summary>
    int LastStationID { get; }

    /// <summary>The id of the vehicle in use, none without a vehicle.</summary>
    int? CurrentVehicleID { get; }

    float TraveledKm { get; }
    float WorldTimeSec { get; }
    int ShareAppCount { get; }
}
