using Zel.Common;

namespace Zel.Persistence;

public sealed partial class MapStatus
{
    /// <summary>The start station, also the vehicle every player owns from the start.</summary>
    public const int IDofDefaultVehicle = 321;
    public const TravelType TypeofDefaultVehicle = TravelType.Ground;

    public const long minValue = 0;
    public const long maxValue = 125000000;
    public const long itemIdMultiplier = 125112259;
    public const long minID = 0;
    public const long maxID = 73720769734;

    /// <summary>The player's own items; station items use the station's id (100 to 999).</summary>
    public static class ItemID
    {
        public static int PlayerCurrentStationItemID => 11;
        public static int PlayerCurrentVehicleItemID => 12;
        public static int PlayerLastGroundVehicleItemID => 13;
        public static int PlayerLastWaterVehicleItemID => 14;
        public static int PlayerLastAirVehicleItemID => 15;
        public static int PlayerTraveledKm => 16;
        public static int PlayerWorldTimeSec => 17;
        public static int PlayerShareAppCount => 18;
    }

    private readonly Dictionary<int, int> dict = new();

    public MapMode MapMode => mapMode;

    /// <summary>Every item in the store's order (the order the file is written in).</summary>
    public IEnumerable<KeyValuePair<int, int>> Items => dict;

    public int Count => dict.Count;

    public int GetItemValue(int itemID) => dict.TryGetValue(itemID, out int v) ? v : 0;

    /// <summary>Stores a value after checking id and value; out of range it throws and nothing changes.</summary>
    public void SetItemValue(int itemID, int itemValue)
    {
        CheckItemIDAndValue(itemID, itemValue);
        dict[itemID] = itemValue;
    }

    public bool IsTrue(int itemID) => GetItemValue(itemID) != 0;

    public bool IsFalse(int itemID) => GetItemValue(itemID) == 0;

    public long GetSumOfLevelItemValuesFromTo(int fromItemID, int toItemID)
    {
        long sum = 0;
        foreach (var (id, value) in dict)
        {
            if (id >= fromItemID && id <= toItemID) sum += value;
        }
        return sum;
    }

    public int GetCountOfItemsFromTo(int fromItemID, int toItemID)
    {
        int count = 0;
        foreach (var (id, value) in dict)
        {
            if (id >= fromItemID && id <= toItemID && value != 0) count++;
        }
        return count;
    }

    /// <summary>Remembers the vehicle last used of a single travel type; a combined type changes nothing.</summary>
    public void SetLastUsedVehicleIDByItsType(TravelType vehicleType, int vehicleID)
    {
        switch (vehicleType)
        {
            case TravelType.Ground: SetItemValue(ItemID.PlayerLastGroundVehicleItemID, vehicleID); break;
            case TravelType.Water: SetItemValue(ItemID.PlayerLastWaterVehicleItemID, vehicleID); break;
            case TravelType.Air: SetItemValue(ItemID.PlayerLastAirVehicleItemID, vehicleID); break;
        }
    }

    /// <summary>A new game: the player at the start station with the default vehicle, nothing else.</summary>
    public void Reset()
    {
        dict.Clear();
        SetItemValue(ItemID.PlayerCurrentStationItemID, IDofDefaultVehicle);
        SetItemValue(ItemID.PlayerCurrentVehicleItemID, IDofDefaultVehicle);
        SetLastUsedVehicleIDByItsType(TypeofDefaultVehicle, IDofDefaultVehicle);
    }

    public static void CheckItemIDAndValue(long itemID, long itemValue)
    {
        // Ids are kept as 32-bit numbers; a larger one cannot be stored, so it is out of range too.
        if (itemID < minID || itemID > int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(itemID), itemID,
                $"Item ID is out of range! (Range={minID}-{maxID}, ItemID={itemID})");
        if (itemValue < minValue || itemValue > maxValue)
            throw new ArgumentOutOfRangeException(nameof(itemValue), itemValue,
                $"Item Value is out of range! (Range={minValue}-{maxValue}, ItemValue={itemValue}, ItemID={itemID})");
    }

    /// <summary>
    /// Copies the player's state into its items and saves. Counters beyond the largest value are kept at it, so a
    /// very long game still saves everything else.
    /// </summary>
    public void CommitPlayerDataAndSave(IPlayerProgress player)
    {
        int station = player.LastStationID > 0 ? player.LastStationID : IDofDefaultVehicle;
        SetItemValue(ItemID.PlayerCurrentStationItemID, station);
        SetItemValue(ItemID.PlayerCurrentVehicleItemID, player.CurrentVehicleID ?? IDofDefaultVehicle);
        SetItemValue(ItemID.PlayerTraveledKm, ToItemValue(player.TraveledKm));
        SetItemValue(ItemID.PlayerWorldTimeSec, ToItemValue(player.WorldTimeSec));
        SetItemValue(ItemID.PlayerShareAppCount, ToItemValue(player.ShareAppCount));
        Save();
    }

    private static int ToItemValue(float counter) =>
        float.IsNaN(counter) || counter <= 0f ? 0 : counter >= maxValue ? (int)maxValue : (int)counter;
}
