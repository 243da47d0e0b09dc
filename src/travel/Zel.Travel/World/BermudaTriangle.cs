using Zel.App;
using Zel.Common;

namespace Zel.Travel;

/// <summary>
/// A joke on the map: an air vehicle that flies into the area between three stations vanishes for a while, the
/// avatar complains it is lost, and then the vehicle comes back where it vanished. Road vehicles pass unharmed.
/// </summary>
public sealed class BermudaTriangle : CommonBehaviour
{
    public enum MyState
    {
        PlayerOutside = 0,
        PlayerPrisoned = 1,
        PlayerLeaving = 2,
        TemporaryDisabled = 3,
    }

    /// <summary>The corners of the triangle, in this order; the first two set its size.</summary>
    public static readonly int[] CornerStationIDs = [706, 455, 709];
    /// <summary>The radius of each disc, as a share of the distance between the first two corners.</summary>
    public const float RadiusShare = 0.85f;
    /// <summary>Seconds the vehicle stays lost, and stays free again after it left the area.</summary>
    public const float LostSec = 10f, FreeSec = 10f;
    /// <summary>Seconds the vehicle stays lost after the avatar stops talking.</summary>
    public const float AfterSpeechSec = 2f;

    public CoordinateSuitcaseX? Suitcase;
    public Player? player;

    public MyState state = MyState.PlayerOutside;
    public float blockStateUntilTimeIs;
    public Int2[] bermuldaTriangleStationPositions = new Int2[3];
    public int checkDistanceFromAllThreeStations2;

    /// <summary>All three corners are on the map; without them the triangle catches nobody.</summary>
    private bool ready;

    protected override void OnCreate() => EnsureNotNull(player, Suitcase);

    protected override void OnStart() => Init();

    public void Init()
    {
        state = MyState.PlayerOutside;
        ready = false;
        if (Suitcase is not { IsLoaded: true } suitcase) return;
        for (int i = 0; i < CornerStationIDs.Length; i++)
        {
            if (!suitcase.Stations.TryGetValue(CornerStationIDs[i], out var station))
            {
                Mydebug.LogErrorFormat(this, "BermudaTriangle: station {0} is not on the map; the triangle is off.", CornerStationIDs[i]);
                return;
            }
            bermuldaTriangleStationPositions[i] = station.Position;
        }
        float d2 = GetDistance2(bermuldaTriangleStationPositions[0], bermuldaTriangleStationPositions[1]);
        checkDistanceFromAllThreeStations2 = (int)(d2 * RadiusShare * RadiusShare);
        ready = true;
    }

    public static int GetDistance2(Int2 pos1, Int2 pos2)
    {
        int dx = pos1.X - pos2.X, dy = pos1.Y - pos2.Y;
        return dx * dx + dy * dy;
    }

    /// <summary>Inside the three discs round the corners, on plain map coordinates.</summary>
    public bool IsPlayerInTheBermudaTriangle()
    {
        if (!ready || player is null) return false;
        var p = player.PositionOnMap;
        var at = new Int2((int)p.X, (int)p.Y);
        foreach (var corner in bermuldaTriangleStationPositions)
        {
            if (GetDistance2(at, corner) > checkDistanceFromAllThreeStations2) return false;
        }
        return true;
    }

    protected override void OnFrame()
    {
        if (!ready || player is null) return;
        float now = Time.Time;
        switch (state)
        {
            case MyState.PlayerOutside:
                if (player.Vehicle is { Type: TravelType.Air } vehicle && IsPlayerInTheBermudaTriangle())
                {
                    player.Say(SpeechTexts.BermudaTriangleText.LostInTriangle(), true);
                    // hiding the vehicle stops its engine sound
                    vehicle.SceneObject.SetActive(false);
                    blockStateUntilTimeIs = now + LostSec;
                    state = MyState.PlayerPrisoned;
                }
                break;
            case MyState.PlayerPrisoned:
                if (player.IsSayingSomething()) blockStateUntilTimeIs = MathF.Max(blockStateUntilTimeIs, now + AfterSpeechSec);
                if (now >= blockStateUntilTimeIs)
                {
                    if (player.Vehicle is { } back)
                    {
                        back.SceneObject.SetActive(true);
                        back.RestartEngine();
                    }
                    player.Say(SpeechTexts.BermudaTriangleText.BackAgain(), true);
                    state = MyState.PlayerLeaving;
                }
                break;
            case MyState.PlayerLeaving:
                if (!IsPlayerInTheBermudaTriangle())
                {
                    blockStateUntilTimeIs = now + FreeSec;
                    state = MyState.TemporaryDisabled;
                }
                break;
            case MyState.TemporaryDisabled:
                if (now >= blockStateUntilTimeIs) state = MyState.PlayerOutside;
                break;
            default:
                Mydebug.LogError(this, "Not expected BermudaTriangle state.");
                break;
        }
    }
}
