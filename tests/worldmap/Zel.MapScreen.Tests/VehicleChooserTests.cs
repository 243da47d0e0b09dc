/*
 * Opens the vehicle chooser through its button on the map and checks which vehicles it offers,
 * what a tap on one does and when the avatar refuses. OpenChooser does the tap and hands over the
 * popup, ButtonFor finds a vehicle's button in it, and Templates lists the vehicles the map knows.
 * A vehicle counts as owned once the progress store holds a value under its ID, and the chooser
 * takes this over when it is shown, so a test sets the store first and opens the chooser
 * afterwards. Sounds are checked by play counts, most often as a difference from a count taken
 * earlier.
 */
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen.Tests;

/// <summary>The vehicle chooser over the map, opened from the vehicle button and tapped as a player taps it.</summary>
public sealed class VehicleChooserTests
{
    /// <summary>
    /// IsType demands exactly this type, so a derived popup would fail here too.
    /// </summary>
    private static VehiclePopupController Chooser(MapScene s) => Assert.IsType<VehiclePopupController>(s.Map.VehiclePopup);

    private static SceneObject VehicleButton(MapScene s) => s.Map.SceneObject.Find("ButtonShowVehiclePopup")!;

    /// <summary>
    /// The popup must be shown as soon as the tap returns; callers go straight on to its buttons
    /// without stepping.
    /// </summary>
    private static VehiclePopupController OpenChooser(MapScene s)
    {
        s.Tap(VehicleButton(s));
        var chooser = Chooser(s);
        Assert.True(chooser.IsShown);
        return chooser;
    }

    /// <summary>
    /// Single throws when the vehicle has no button or more than one, so each lookup also checks
    /// that.
    /// </summary>
    private static VehicleSelectorButton ButtonFor(VehiclePopupController chooser, int vehicleID) =>
        chooser.Buttons().Single(b => b.Vehicle!.ID == vehicleID);

    /// <summary>
    /// Inactive vehicles are included, and the order of the list is the order in which the chooser
    /// must show its buttons.
    /// </summary>
    private static List<Vehicle> Templates(MapScene s)
    {
        var list = new List<Vehicle>();
        s.Map.AllVehiclesFolder!.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    // A ground vehicle other than the default one, which can be taken at the start station.
    private static Vehicle OtherGroundVehicle(MapScene s) =>
        Templates(s).First(v => v.Type == TravelType.Ground && v.ID != Vehicle.IDofDefaultVehicle);

    [Fact]
    public void A_new_player_sees_every_vehicle_in_order_and_only_the_default_one_available()
    {
        using var s = MapScene.OnTheMap();
        // Taken before the tap, because the count runs over the whole scene. Opening must add
        // exactly one click.
        int clicks = s.Sound.Played(ProgramGlobal.The!.ButtonAudio!);
        var chooser = OpenChooser(s);
        Assert.Equal(clicks + 1, s.Sound.Played(ProgramGlobal.The.ButtonAudio!));

        var buttons = chooser.Buttons();
        // The mark rings the vehicle being driven, which for a new player is the default one and
        // no other.
        Assert.Equal([Vehicle.IDofDefaultVehicle], buttons.Where(b => b.CurrentMark!.SceneObject.ActiveSelf).Select(b => b.Vehicle!.ID));
        Assert.Equal(Templates(s).Select(v => v.ID), buttons.Select(b => b.Vehicle!.ID));
        Assert.True(buttons.Count >= 8, $"{buttons.Count} buttons");
        foreach (var button in buttons)
        {
            bool standard = button.Vehicle!.ID == Vehicle.IDofDefaultVehicle;
            Assert.Equal($"VehicleSelectorButtonFor{button.Vehicle.Name}", button.SceneObject.Name);
            Assert.Equal(standard, button.Available);
            // Picture and locked graphic exclude each other: one of the two is active on each
            // button. The sprite is checked on locked buttons as well, where the picture is
            // hidden.
            Assert.Equal(standard, button.Image!.SceneObject.ActiveInHierarchy);
            Assert.Equal(!standard, button.NotAvailableGraphic!.SceneObject.ActiveInHierarchy);
            Assert.Equal(button.Vehicle.MainImageSpriteName, button.Image.Sprite?.Name);
        }
        // The button that serves as the pattern must stay hidden, or it would appear as one more
        // entry.
        Assert.False(chooser.ButtonVehicleTemplate!.SceneObject.ActiveSelf);
        // every button lies on the screen, none over another
        var rects = buttons.Select(b => b.RectTransform).ToList();
        foreach (var rt in rects)
        {
            var c = MapScene.CentreOf(rt.SceneObject);
            Assert.InRange(c.X, 0f, s.Engine.ScreenWidth);
            Assert.InRange(c.Y, 0f, s.Engine.ScreenHeight);
            // The topmost object at the button's centre must be the button itself; anything lying
            // over it would take the tap meant for it.
            Assert.Same(rt.SceneObject, s.Map.GetTopMostObjectAt(c));
        }
        Assert.Equal(rects.Count, rects.Select(r => MapScene.CentreOf(r.SceneObject)).Distinct().Count());
    }

    [Fact]
    public void A_vehicle_not_owned_blinks_with_its_sound_and_the_chooser_stays_open_with_nothing_chosen()
    {
        using var s = MapScene.OnTheMap();
        var chooser = OpenChooser(s);
        var button = ButtonFor(chooser, OtherGroundVehicle(s).ID);
        var locked = button.NotAvailableGraphic!;
        // Read after the chooser is open, so that the click of opening it is already in the count
        // and a refused tap must add nothing.
        int clicks = s.Sound.Played(ProgramGlobal.The!.ButtonAudio!);
        s.Tap(button.SceneObject);

        Assert.True(chooser.IsShown);
        Assert.Null(chooser.ReturnValue);
        Assert.Equal(1, s.Sound.Played(chooser.UnavailableAudio!));
        Assert.Equal(clicks, s.Sound.Played(ProgramGlobal.The.ButtonAudio!));
        Assert.Equal(Vehicle.IDofDefaultVehicle, s.Player.Vehicle!.ID);
        // Right after the tap the blink is under way, so the locked graphic must already be
        // visibly below full alpha. After 40 more steps it has to be back at 1 with the effect
        // switched off.
        Assert.InRange(locked.Color.A, 0f, 0.9f);
        s.Step(40);
        Assert.Equal(1f, locked.Color.A, 3);
        Assert.False(locked.GetComponent<AlphaEffect>()!.Enabled);
    }

    [Fact]
    public void A_collected_vehicle_is_available_at_the_next_show_and_a_tap_drives_it()
    {
        using var s = MapScene.OnTheMap();
        var other = OtherGroundVehicle(s);
        var chooser = OpenChooser(s);
        // Reads the state before collecting, so that the change at the second show can only come
        // from the store.
        Assert.False(ButtonFor(chooser, other.ID).Available);
        s.Key(Key.Escape);

        // collected: its station's progress value is set
        s.Store.SetItemValue(other.ID, 1);
        s.Step(3);
        chooser = OpenChooser(s);
        // The button is looked up again after the reopening and the one from the first show is not
        // reused.
        var button = ButtonFor(chooser, other.ID);
        Assert.True(button.Available);
        Assert.True(button.Image!.SceneObject.ActiveInHierarchy);

        int clicks = s.Sound.Played(ProgramGlobal.The!.ButtonAudio!);
        s.Tap(button.SceneObject);
        Assert.False(chooser.IsShown);
        Assert.Equal(other.ID, s.Player.Vehicle!.ID);
        // Changing the vehicle happens on the spot: the avatar stays at its station and only
        // vehicle and button picture change.
        Assert.Equal(StationX.IDofStartStation, s.Player.AtStationID);
        Assert.Equal(other.MainImageSpriteName, s.Player.ImageForButtonShowVehiclePopup!.Sprite?.Name);
        Assert.True(s.Sound.Played(ProgramGlobal.The.ButtonAudio!) > clicks);
        Assert.Equal(0, s.Sound.Played(chooser.UnavailableAudio!));

        // the next show rings the vehicle now driven
        chooser = OpenChooser(s);
        Assert.Equal([other.ID], chooser.Buttons().Where(b => b.CurrentMark!.SceneObject.ActiveSelf).Select(b => b.Vehicle!.ID));
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("background")]
    [InlineData("close button")]
    public void Leaving_the_chooser_without_a_vehicle_changes_nothing(string how)
    {
        using var s = MapScene.OnTheMap();
        var vehicle = s.Player.Vehicle;
        var chooser = OpenChooser(s);
        switch (how)
        {
            case "back key": s.Key(Key.Escape); break;
            // A point in the middle of the width and 60 pixels from the edge, outside the panel,
            // so the tap lands on the background.
            case "background": s.Tap(new Vec2(s.Engine.ScreenWidth / 2f, s.Engine.ScreenHeight - 60f)); break;
            default: s.Tap(chooser.SceneObject.Find("Panel/ButtonClose")!); break;
        }
        Assert.False(chooser.IsShown);
        Assert.Null(chooser.ReturnValue);
        // Same compares the object and not just the ID, so replacing the vehicle by an equal one
        // would fail as well.
        Assert.Same(vehicle, s.Player.Vehicle);
        Assert.True(s.Map.IsShown);
        // the key press that closed the chooser does not close the map too
        s.Step(5);
        Assert.True(s.Map.IsShown);
    }

    [Fact]
    public void In_debug_mode_a_vehicle_not_owned_can_be_chosen()
    {
        using var s = MapScene.OnTheMap();
        ProgramGlobal.The!.IsDebug = true;
        var other = OtherGroundVehicle(s);
        var chooser = OpenChooser(s);
        var button = ButtonFor(chooser, other.ID);
        // Debug mode does not make the vehicle look owned; it only lets the tap through, without
        // the sound of refusal.
        Assert.False(button.Available);
        s.Tap(button.SceneObject);
        Assert.False(chooser.IsShown);
        Assert.Equal(other.ID, s.Player.Vehicle!.ID);
        Assert.Equal(0, s.Sound.Played(chooser.UnavailableAudio!));
    }

    [Fact]
    public void While_travelling_or_where_the_vehicle_cannot_go_the_avatar_says_why_and_keeps_its_vehicle()
    {
        using var s = MapScene.OnTheMap();
        var ground = OtherGroundVehicle(s);
        // The vehicle is made owned, so that the refusal below can come only from being on the
        // road and not from a locked button.
        s.Store.SetItemValue(ground.ID, 1);
        // the start level solved, so that its roads lead on
        s.Store.SetItemValue(StationX.IDofStartStation, 1);
        var start = s.Suitcase.Stations[StationX.IDofStartStation];
        var next = start.Gates.First(g => s.Suitcase.Roads[new IntPair(start.ID, g.FarStationID)].Type == TravelType.Ground).FarStationID;
        s.TapStation(next);
        // A few steps bring the avatar onto the road, so the chooser is opened in the middle of
        // the trip.
        s.Step(5);
        Assert.True(s.Player.HasTrip);
        var driving = s.Player.Vehicle;

        s.Tap(ButtonFor(OpenChooser(s), ground.ID).SceneObject);
        Assert.Same(driving, s.Player.Vehicle);
        Assert.True(s.Player.HasTrip);
        Assert.Equal(SpeechTexts.VehicleText.RoadVehicleText.CantChangeVehicleBecauseIAmOnGroundRoad(ground.Name), s.Said);

        // a boat at a station without water roads
        s.Player.PutOnStation(StationX.IDofStartStation);
        s.Step();
        // Guards the premise: with a water road at the start station the boat could be taken, and
        // the refusal below would prove nothing.
        Assert.DoesNotContain(start.Gates, g => s.Suitcase.Roads[new IntPair(start.ID, g.FarStationID)].Type == TravelType.Water);
        var boat = Templates(s).First(v => v.Type == TravelType.Water);
        s.Store.SetItemValue(boat.ID, 1);
        s.Tap(ButtonFor(OpenChooser(s), boat.ID).SceneObject);
        Assert.Same(driving, s.Player.Vehicle);
        Assert.Equal(SpeechTexts.VehicleText.RoadVehicleText.CantChangeVehicleHereTo(boat.Name), s.Said);
    }
}
