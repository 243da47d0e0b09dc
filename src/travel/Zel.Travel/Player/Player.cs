/*
 * Keeps the player's vehicle on the world map, along with the playing time and distance. Init
 * restores the counters from the map status and hands a template to SetVehicle, which clones it;
 * station, trip and position are then read from that clone, and trip requests are passed to it.
 * Three methods replace the clone: SetVehicle without checks, ChangeVehicle only while standing at
 * a station that suits the new type, and ChangeRoadVehicleWhileTraveling between road vehicles in
 * mid-trip. OnFrame places the picture and advances the counters.
 */
using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.Travel;

/// <summary>
/// The player's avatar on the world map: owns one clone of a vehicle template, draws itself at the vehicle's
/// place on the map panel, counts kilometres and playing time, changes vehicles, passes trips on to the vehicle,
/// and speaks through the speech bubble.
/// </summary>
public sealed class Player : CommonBehaviour, IPlayerProgress
{
    /// <summary>A move of this many map pixels or more in one frame is a jump (placement, wrapping), not travel.</summary>
    public const float MaxCountedStepPixels = 44f;

    /// <summary>
    /// Looks up a vehicle template by id; a null result makes Init try the default vehicle instead.
    /// </summary>
    public delegate Vehicle? GetVehicleDelegate(int vehicleID);

    public RectTransform? MapPanel;
    public CoordinateSuitcaseX? Suitcase;
    public MapStatus? mapStatus;
    public SceneObject? AllVehiclesFolder;
    public SceneObject? MyVehicleContainer;
    public SpeechBubbleController? SpeechBubble;
    public Image? ImageForButtonShowVehiclePopup;

    /// <summary>
    /// Init loads these counters from the map status, and IPlayerProgress exposes their current
    /// values; time and distance advance in OnFrame.
    /// </summary>
    public float WorldTimeSec;
    public float TraveledKm;
    public int ShareAppCount;

    public SceneObject? WonGameBackEffect;
    public SceneObject? WonGameFrontEffect;
    public FireworksSoundManager? WonGameFireworksEffect;

    /// <summary>
    /// Starts far off the map, so the first frame's difference counts as a jump and adds no
    /// kilometres.
    /// </summary>
    private Vec2 lastPositionOnMap = new(-9999f, -9999f);
    private Vehicle? vehicle;

    public Vehicle? Vehicle => vehicle;
    public Vec2 PositionOnMap => vehicle?.PositionOnMap ?? Vec2.Zero;
    public bool HasTrip => vehicle?.HasTrip ?? false;
    /// <summary>
    /// -1 without a vehicle; ChangeVehicle also reads -1 from the vehicle as not standing at a
    /// station.
    /// </summary>
    public int AtStationID => vehicle?.AtStationID ?? -1;
    public int LastStationID => vehicle?.LastStationID ?? -1;

    int? IPlayerProgress.CurrentVehicleID => vehicle?.ID;
    float IPlayerProgress.TraveledKm => TraveledKm;
    float IPlayerProgress.WorldTimeSec => WorldTimeSec;
    int IPlayerProgress.ShareAppCount => ShareAppCount;

    protected override void OnCreate()
    {
        EnsureNotNull(Suitcase, mapStatus, AllVehiclesFolder, MyVehicleContainer, ImageForButtonShowVehiclePopup, MapPanel, SpeechBubble);
        Say("", true);
    }

    /// <summary>Restores the player from the progress store: counters, station and vehicle, then shows it.</summary>
    public void Init(MapStatus mapStatus, GetVehicleDelegate getVehicleFunction)
    {
        this.mapStatus = mapStatus;
        TraveledKm = mapStatus.GetItemValue(MapStatus.ItemID.PlayerTraveledKm);
        WorldTimeSec = mapStatus.GetItemValue(MapStatus.ItemID.PlayerWorldTimeSec);
        ShareAppCount = mapStatus.GetItemValue(MapStatus.ItemID.PlayerShareAppCount);
        int station = mapStatus.GetItemValue(MapStatus.ItemID.PlayerCurrentStationItemID);
        // A saved station that the suitcase does not contain is replaced before anything is placed
        // on it; without a suitcase no saved station is accepted.
        if (Suitcase is null || !Suitcase.Stations.ContainsKey(station)) station = Vehicle.IDofDefaultVehicle;
        var template = getVehicleFunction(mapStatus.GetItemValue(MapStatus.ItemID.PlayerCurrentVehicleItemID))
                       ?? getVehicleFunction(Vehicle.IDofDefaultVehicle);
        // With neither the saved nor the default template, the counters are already loaded, but no
        // vehicle is set and the player is not activated.
        if (template is null)
        {
            Mydebug.LogErrorFormat(this, "Player.Init(): no vehicle template {0}", Vehicle.IDofDefaultVehicle);
            return;
        }
        SetVehicle(template, station);
        StopWonGameEffects();
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Replaces the vehicle unconditionally: a running trip or an unsuitable station does not stop
    /// it, unlike in ChangeVehicle. The field must hold the new clone before PutOnStation, which
    /// acts on the field.
    /// </summary>
    public void SetVehicle(Vehicle vehicleTemplate, int stationID)
    {
        if (vehicle is not null) Scene.Destroy(vehicle.SceneObject);
        vehicle = CloneUnderContainer(vehicleTemplate);
        vehicle.RestartEngine();
        mapStatus?.SetLastUsedVehicleIDByItsType(vehicle.Type, vehicle.ID);
        PutOnStation(stationID);
        RefreshBubbleIfSpeaking();
    }

    /// <summary>
    /// Swaps vehicles at a station. A refusal is spoken in the bubble and leaves the old vehicle in
    /// place.
    /// </summary>
    public void ChangeVehicle(Vehicle newVehicleTemplate)
    {
        var old = vehicle;
        if (old is null)
        {
            Mydebug.LogError(this, "ChangeVehicle(): oldVehicle == null. Call SetVehicle() instead!");
            return;
        }
        if (old.AtStationID == -1 || old.HasTrip)
        {
            Say(old.GetSpeechTextCantChangeVehicleBecauseTravelling(newVehicleTemplate), true);
            return;
        }
        if (Suitcase is not null && !Suitcase.IsStationCompatible(old.AtStationID, newVehicleTemplate.Type))
        {
            Say(SpeechTexts.VehicleText.RoadVehicleText.CantChangeVehicleHereTo(newVehicleTemplate.Name), true);
            return;
        }
        old.StopEngineSoundNow();
        var clone = CloneUnderContainer(newVehicleTemplate);
        // The clone takes over the old vehicle's place before its engine restarts and before the
        // old object is destroyed.
        clone.AtStationID = old.AtStationID;
        clone.LastStationID = old.LastStationID;
        clone.PositionOnMap = old.PositionOnMap;
        clone.RestartEngine();
        Scene.Destroy(old.SceneObject);
        vehicle = clone;
        // Only a vehicle marked in the map status is remembered as last used for its type; the
        // chooser's debug mode can also hand over one that is not.
        if (mapStatus is not null && mapStatus.IsTrue(clone.ID)) mapStatus.SetLastUsedVehicleIDByItsType(clone.Type, clone.ID);
        PutOnStation(clone.AtStationID);
        RefreshBubbleIfSpeaking();
    }

    /// <summary>The trip goes on with another road vehicle (a road the current one cannot use).</summary>
    public void ChangeRoadVehicleWhileTraveling(int vehicleTemplateID)
    {
        var template = GetVehicleTemplate(vehicleTemplateID);
        // The pattern test also catches a null template, so an unknown id ends here with the
        // current vehicle untouched.
        if (vehicle is not RoadVehicle current || template is not RoadVehicle)
        {
            Mydebug.LogErrorFormat(this, "ChangeRoadVehicleWhileTraveling(): Can't change from {0} to {1} because one of them is not RoadVehicle.", vehicle, template);
            return;
        }
        // The clone stays inactive until the travel data is copied, so it does not become active
        // with the template's values.
        var clone = (RoadVehicle)CloneUnderContainer(template, activate: false);
        current.CopyRoadVehicleInfo(clone);
        Scene.Destroy(current.SceneObject);
        clone.SceneObject.SetActive(true);
        clone.BeginToStartEngineSound();
        vehicle = clone;
        mapStatus?.SetLastUsedVehicleIDByItsType(clone.Type, clone.ID);
        RefreshBubbleIfSpeaking();
    }

    public void PutOnStation(int stationID)
    {
        // Runs even without a vehicle: the station's completion is recorded in the map status, not
        // in the vehicle.
        EnsureIfEmptyStationCompletedNow(stationID);
        vehicle?.PutOnStation(stationID);
    }

    /// <summary>A station with neither level nor vehicle counts as completed once the player stands on it.</summary>
    public void EnsureIfEmptyStationCompletedNow(int stationID)
    {
        if (Suitcase is null || mapStatus is null || !Suitcase.Stations.TryGetValue(stationID, out var station)) return;
        if (!station.HasLevel && !station.HasVehicle) mapStatus.SetItemValue(stationID, 1);
    }

    public void StartNewTripTo(int targetStationID)
    {
        if (vehicle is null) return;
        // The vehicle's answer is spoken, and a non-empty one also sounds the horn.
        Say(vehicle.StartNewTripTo(targetStationID, GetAvailableVehicleTypes()), true);
    }

    public void StartNewTripTo(Int2 pos) => vehicle?.StartNewTripTo(pos);

    public void StopTrip() => vehicle?.StopTrip();

    /// <summary>
    /// Combines the types of the owned templates as flags: owning a ground and a water vehicle
    /// gives Ground | Water. The default vehicle's type counts without an entry in the map status.
    /// </summary>
    public TravelType GetAvailableVehicleTypes()
    {
        var types = TravelType.None;
        foreach (var template in Templates())
        {
            if (HasVehicle(template.ID)) types |= template.Type;
        }
        return types;
    }

    public bool HasVehicle(int vehicleID) => vehicleID == Vehicle.IDofDefaultVehicle || (mapStatus?.IsTrue(vehicleID) ?? false);

    public bool HasVehicleType(TravelType type)
    {
        // Exactly one type is accepted; None or a combination such as Ground | Water throws.
        if (type is not (TravelType.Ground or TravelType.Water or TravelType.Air)) throw new ArgumentException("ERROR-2930", nameof(type));
        foreach (var template in Templates())
        {
            // Asks the map status directly, so the default vehicle gets no exception here as it
            // does in HasVehicle.
            if (template.Type == type && mapStatus is not null && mapStatus.IsTrue(template.ID)) return true;
        }
        return false;
    }

    /// <summary>The first template with that id in the template folder, which is hidden.</summary>
    public Vehicle? GetVehicleTemplate(int vehicleID)
    {
        foreach (var template in Templates())
        {
            if (template.ID == vehicleID) return template;
        }
        return null;
    }

    private List<Vehicle> Templates()
    {
        var list = new List<Vehicle>();
        // Inactive objects must be included, or the templates in the hidden folder would not be
        // found.
        AllVehiclesFolder?.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Also updates the picture on the button that opens the chooser, so each vehicle change shows
    /// there. The caller destroys the old clone and stores the new one.
    /// </summary>
    private Vehicle CloneUnderContainer(Vehicle template, bool activate = true)
    {
        var copy = Scene.Clone(template.SceneObject, MyVehicleContainer);
        var clone = copy.GetComponent<Vehicle>()!;
        copy.SetActive(activate);
        // A clone under an inactive player has not loaded its pictures yet; the atlas has them.
        if (ImageForButtonShowVehiclePopup is not null)
            ImageForButtonShowVehiclePopup.Sprite = clone.PictureForButtons;
        return clone;
    }

    private void RefreshBubbleIfSpeaking()
    {
        if (SpeechBubble is not null && SpeechBubble.IsSayingSomething()) SpeechBubble.RefreshSpeechBubblePosition();
    }

    /// <summary>Says a text (the empty text clears the bubble); with a text and the horn allowed, the vehicle honks.</summary>
    public void Say(string value, bool playingHornEnabled)
    {
        SpeechBubble?.StartSaying(value);
        if (playingHornEnabled && !string.IsNullOrEmpty(value)) vehicle?.PlayHorn();
    }

    public bool IsSayingSomething() => SpeechBubble?.IsSayingSomething() ?? false;

    public void StartWonGameEffects()
    {
        if (WonGameFireworksEffect is not null) WonGameFireworksEffect.RectTransform.LocalPosition = Vec3.Zero;
        SetWonGameEffects(true);
    }

    public void StopWonGameEffects() => SetWonGameEffects(false);

    private void SetWonGameEffects(bool active)
    {
        WonGameBackEffect?.SetActive(active);
        WonGameFrontEffect?.SetActive(active);
        WonGameFireworksEffect?.SceneObject.SetActive(active);
    }

    protected override void OnFrame()
    {
        // Placement needs the loaded map's sizes; time and distance are tracked regardless.
        if (vehicle is not null && Suitcase is not null && Suitcase.IsLoaded)
            RectTransform.LocalPosition = CalculatePlayerImageLocalPosition();
        WorldTimeSec += Time.DeltaTime;
        TrackPlayerTraveledKm();
    }

    /// <summary>Where the picture goes on the map panel; on a wrapped map on the copy of the map in view.</summary>
    public Vec3 CalculatePlayerImageLocalPosition()
    {
        var suitcase = Suitcase!;
        int w = suitcase.WorldMapSize.X;
        int t = suitcase.WorldMapTileSize;
        var position = PositionOnMap;
        var panel = MapPanel?.LocalPosition ?? Vec3.Zero;
        int px = (int)panel.X;
        int m = CommonMath.SafeModuloInt(px, w);
        int c = 0, e = 0;
        if (suitcase.RoundRobinEnabled)
        {
            // Counts map widths, rounding down. Integer division rounds towards zero, so m is
            // first taken off a negative px. With w = 4000, px = -4500 gives m = 3500, then -8000
            // / 4000 + 1 = -1, and the picture moves 4000 to the right; px = -500 gives c = 0 and
            // no move.
            c = (px <= 0 ? px - m : px) / w + 1;
            // Near the seam, a vehicle in the first t pixels of the map is drawn one map width
            // further right. With w = 4000 and px = 300, c = 1 would move it 4000 left, and e
            // cancels that.
            if (m < 1080 && position.X < t) e = w;
        }
        return new Vec3(e + position.X - c * w, t - position.Y, 0f);
    }

    /// <summary>Adds the frame's move in kilometres, unless it is a jump or no move at all.</summary>
    public void TrackPlayerTraveledKm()
    {
        var position = PositionOnMap;
        var d = position - lastPositionOnMap;
        // Each axis is tested on its own: a step of (30, 40) counts as 50 pixels, while (44, 0) is
        // dropped.
        if (MathF.Abs(d.X) < MaxCountedStepPixels && MathF.Abs(d.Y) < MaxCountedStepPixels && !d.AlmostEquals(Vec2.Zero))
            TraveledKm += d.Magnitude * (Suitcase?.OnePixelSizeInKm ?? 0f);
        // Updated after a jump too, so the next frame measures from the new place.
        lastPositionOnMap = position;
    }
}
