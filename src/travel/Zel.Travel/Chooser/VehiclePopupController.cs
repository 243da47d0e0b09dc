using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.Travel;

/// <summary>
/// The vehicle chooser over the map: one button per vehicle template, in the templates' order. Owned vehicles
/// show their picture and a tap chooses one: the window closes with it as its return value, for the map to change
/// to. A vehicle not owned answers a tap with a sound and a blink and the window stays. The back key closes it
/// with no vehicle.
/// </summary>
public sealed class VehiclePopupController : EscHandlerWindow
{
    public SceneObject? AllVehiclesFolder;
    /// <summary>Cloned once per vehicle; its parent holds every button.</summary>
    public VehicleSelectorButton? ButtonVehicleTemplate;
    public MapStatus? MapStatus;
    public AudioClip? UnavailableAudio;
    /// <summary>Whose vehicle is marked as the current one; optional.</summary>
    public Player? Player;

    [NotCloned] private bool isInited;

    public bool IsInited => isInited;

    protected override void OnCreate() => EnsureNotNull(AllVehiclesFolder, ButtonVehicleTemplate, MapStatus, UnavailableAudio);

    protected override void OnStart()
    {
        if (!isInited) Init();
    }

    /// <summary>Makes a button for every vehicle template, the hidden folder's inactive ones included.</summary>
    public void Init()
    {
        isInited = true;
        if (ButtonVehicleTemplate is not { IsDestroyed: false } template || template.SceneObject.Parent is not { } buttons) return;
        var vehicles = new List<Vehicle>();
        AllVehiclesFolder?.GetComponentsInChildren(vehicles, includeInactive: true);
        foreach (var vehicle in vehicles)
        {
            // the template is inactive, so the copy is set up before it is created
            var copy = Scene.Clone(template.SceneObject, buttons);
            copy.Name = $"VehicleSelectorButtonFor{vehicle.Name}";
            var button = copy.GetComponent<VehicleSelectorButton>()!;
            button.Vehicle = vehicle;
            if (button.Image is { } image) image.Sprite = vehicle.PictureForButtons;
            if (button.NameText is { } name) name.Value = vehicle.Name;
            copy.SetActive(true);
        }
        AllVehiclesFolder?.SetActive(false);
        template.SceneObject.SetActive(false);
    }

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        ReturnValue = null;
        RefreshVehicleSelectorButtons();
    }

    /// <summary>
    /// Owned vehicles (the default one always) show their picture, the others the not-available graphic; the one the
    /// player drives is marked.
    /// </summary>
    public void RefreshVehicleSelectorButtons()
    {
        if (!isInited) Init();
        int current = Player?.Vehicle?.ID ?? -1;
        foreach (var button in Buttons())
        {
            var vehicle = button.Vehicle!;
            button.SetAvailable(vehicle.ID == Vehicle.IDofDefaultVehicle || (MapStatus?.IsTrue(vehicle.ID) ?? false));
            button.SetCurrent(vehicle.ID == current);
        }
    }

    /// <summary>The buttons made for the vehicles, in their order.</summary>
    public List<VehicleSelectorButton> Buttons()
    {
        var list = new List<VehicleSelectorButton>();
        if (ButtonVehicleTemplate?.SceneObject.Parent is not { } parent) return list;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GetComponent<VehicleSelectorButton>() is { Vehicle: not null } button && !ReferenceEquals(button, ButtonVehicleTemplate))
                list.Add(button);
        }
        return list;
    }

    /// <summary>An owned vehicle (any in debug mode) is chosen and the window closes; another one blinks with a sound.</summary>
    public void ButtonVehicle_Clicked(VehicleSelectorButton button)
    {
        if (button.Available || ProgramGlobal.The is { IsDebug: true })
        {
            ReturnValue = button.Vehicle;
            Close();
            ProgramGlobal.The?.PlayButtonAudio();
            return;
        }
        SoundManager.The?.Play(UnavailableAudio, 1f, 0f, 1f, 0f);
        button.BlinkNotAvailable();
    }
}
