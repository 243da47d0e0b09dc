using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Travel;

/// <summary>
/// One vehicle's button in the vehicle chooser: the vehicle's picture when the player may take it, the
/// not-available graphic when not. A tap goes to the chooser.
/// </summary>
public sealed class VehicleSelectorButton : CommonBehaviour
{
    /// <summary>The vehicle template the button stands for.</summary>
    public Vehicle? Vehicle;
    public Image? Image;
    /// <summary>Shown instead of the picture; may carry an <see cref="AlphaEffect"/> that blinks on a tap.</summary>
    public Graphic? NotAvailableGraphic;
    /// <summary>The vehicle's name, under its picture; optional.</summary>
    public Text? NameText;
    /// <summary>Shown while the player drives this vehicle; optional.</summary>
    public Graphic? CurrentMark;
    /// <summary>The chooser that a tap reports to.</summary>
    public VehiclePopupController? Popup;
    public bool Available;

    protected override void OnCreate() => EnsureNotNull(Vehicle, Image, NotAvailableGraphic);

    /// <summary>Bound to the button's click.</summary>
    public void Clicked() => Popup?.ButtonVehicle_Clicked(this);

    /// <summary>The picture, or the not-available graphic at full strength (a blink cut short by closing ends here).</summary>
    public void SetAvailable(bool available)
    {
        Available = available;
        Image?.SceneObject.SetActive(available);
        if (NotAvailableGraphic is not { } graphic) return;
        if (graphic.GetComponent<AlphaEffect>() is { Enabled: true } blink) blink.TurnOff();
        graphic.Color = graphic.Color.WithAlpha(1f);
        graphic.SceneObject.SetActive(!available);
    }

    public void SetCurrent(bool current) => CurrentMark?.SceneObject.SetActive(current);

    /// <summary>Blinks the not-available graphic, when it has a blink.</summary>
    public void BlinkNotAvailable()
    {
        if (NotAvailableGraphic?.GetComponent<AlphaEffect>() is { } blink) blink.TurnOn();
    }
}
