using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Travel;

/// <summary>
/// Every vehicle of the game: identity, pictures, position on the map, the station where it stands, the horn and
/// the engine sound's stop. The scene holds one template per vehicle; the player drives a clone.
/// </summary>
public abstract class Vehicle : CommonBehaviour, IVehicleTemplate
{
    public static int IDofDefaultVehicle => MapStatus.IDofDefaultVehicle;
    public static TravelType TypeofDefaultVehicle => MapStatus.TypeofDefaultVehicle;

    /// <summary>The display name, said in speech and written in log lines (the object keeps its own name).</summary>
    public new string Name = "";

    public TravelType Type = TravelType.Ground;

    /// <summary>Also the id of the station where it is collected and of the progress item that says it is owned.</summary>
    public int ID;

    public CoordinateSuitcaseX? Suitcase;

    /// <summary>Map pixels per second; 0 when standing.</summary>
    public float Speed;

    private int atStationID = -1;

    public int LastStationID = -1;
    public Vec2 PositionOnMap;

    public SpriteAtlas? SpriteAtlas;
    public Image? MainImage;
    public Image? SecondaryImage;
    public string MainImageSpriteName = "";
    public string SecondaryImageSpriteName = "";

    /// <summary>What the player says on collecting it; empty for the generic text.</summary>
    public string GotVehicleMessage = "";

    public AudioClip? EngineSound;
    public List<AudioClip> HornAudioList = new();

    // Shared by all vehicles: one horn at a time, whoever blows it.
    internal static int lastHornIndex;
    internal static float enableHornAfterAbsoluteTime;

    int IVehicleTemplate.ID => ID;
    string IVehicleTemplate.Name => Name;
    TravelType IVehicleTemplate.Type => Type;
    string IVehicleTemplate.MainImageSpriteName => MainImageSpriteName;

    /// <summary>The station where it stands, -1 under way. Setting a station also makes it the last one.</summary>
    public int AtStationID
    {
        get => atStationID;
        set
        {
            atStationID = value;
            if (value != -1) LastStationID = value;
        }
    }

    public virtual Sprite? MainSprite => MainImage?.Sprite;

    /// <summary>
    /// The picture for buttons: <see cref="MainSprite"/>, or, for a template that was never created (its folder is
    /// hidden), the atlas sprite of its main picture.
    /// </summary>
    public Sprite? PictureForButtons => MainSprite ?? SpriteAtlas?.GetSprite(MainImageSpriteName);

    public override string ToString() => $"{ID} {Name} ({Type})";

    public abstract void StartNewTripTo(Int2 pos);

    /// <summary>Plans a trip; the result is what the player says (empty for nothing).</summary>
    public abstract string StartNewTripTo(int targetStationID, TravelType usableRoadTypes);

    public abstract bool HasTrip { get; }

    public abstract void PutOnStation(int stationID);

    public abstract void StopTrip();

    public abstract void RestartEngine();

    public abstract string GetSpeechTextCantChangeVehicleBecauseTravelling(Vehicle newVehicle);

    protected override void OnCreate()
    {
        EnsureNotNull(Suitcase, SpriteAtlas, MainImage, SecondaryImage);
        if (MainImage is not null) LoadSpriteFromSpriteAtlasTo(MainImageSpriteName, MainImage);
        if (SecondaryImage is not null) LoadSpriteFromSpriteAtlasTo(SecondaryImageSpriteName, SecondaryImage);
        if (MainImage is not null) RectTransform.SizeDelta = MainImage.RectTransform.SizeDelta;
    }

    protected override void OnDeactivate() => StopEngineSoundNow();

    public void LoadSpriteFromSpriteAtlasTo(string spriteName, Image targetImage)
    {
        if (spriteName == MainImageSpriteName && !ReferenceEquals(targetImage, MainImage) && MainImage is not null)
        {
            targetImage.Sprite = MainImage.Sprite;
        }
        else
        {
            var sprite = SpriteAtlas?.GetSprite(spriteName);
            if (sprite is null) Mydebug.LogErrorFormat(this, "Vehicle {0} can't find '{1}' in SpriteAtlas", Name, spriteName);
            targetImage.Sprite = sprite;
        }
        targetImage.SetNativeSize();
    }

    public float CalculateDistance(Vec2 startpos, Vec2 endpos) =>
        ZelMapCalculator.CalculateDeltaVector(startpos, endpos, Suitcase!.RoundRobinEnabled, Suitcase.WorldMapSize.X).Magnitude;

    /// <summary>A horn, unless one is still sounding; never the same clip twice in a row when there are several.</summary>
    public void PlayHorn()
    {
        int count = HornAudioList.Count;
        if (count == 0 || !(Time.Time > enableHornAfterAbsoluteTime)) return;
        int index = CommonMath.GetRandomInt(0, count);
        if (index == lastHornIndex) index = (index + 1) % count;
        var clip = HornAudioList[index];
        enableHornAfterAbsoluteTime = Time.Time + clip.Length;
        SoundManager.The?.Play(clip, 1f, 0f, 1f, 0f);
        lastHornIndex = index;
    }

    public virtual void StopEngineSoundNow() => SoundManager.The?.StopDedicated(EngineSound);

    /// <summary>The horn state is shared by the process; a new game starts with it free.</summary>
    internal static void ResetHorn()
    {
        lastHornIndex = 0;
        enableHornAfterAbsoluteTime = 0f;
    }
}
