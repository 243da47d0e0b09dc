using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.Scene;

/// <summary>
/// The templates of the air vehicles. Both are drawn from above, nose to the right, and turn as they fly: the
/// shadow first (it falls below everything), then the pictures, the rotor on top. The main picture only names the
/// vehicle (buttons, station icon): it is built hidden, and the flight pictures show the vehicle.
/// </summary>
public static class FlyingVehicleBuilder
{
    /// <summary>The airplane or helicopter of a vehicle-list entry of the air kind, under the template folder.</summary>
    public static FlyingVehicle Build(SceneObject folder, VehicleEntry entry, VehicleTemplateParts parts)
    {
        FlyingVehicle vehicle = entry.Kind == "helicopter"
            ? BuildHelicopter(folder, entry.Name)
            : BuildAirplane(folder, entry.Name);
        vehicle.Name = entry.Name;
        vehicle.ID = entry.ID;
        vehicle.Type = entry.Type;
        vehicle.MainImageSpriteName = entry.MainImage;
        vehicle.SecondaryImageSpriteName = entry.SecondaryImage;
        vehicle.Suitcase = parts.Suitcase;
        vehicle.SpriteAtlas = parts.Atlas;
        vehicle.FPSController = parts.Fps;
        vehicle.EngineSound = parts.EngineSound(entry.Kind);
        vehicle.HornAudioList = parts.Horns(entry.Kind);
        return vehicle;
    }

    private static Airplane BuildAirplane(SceneObject folder, string name)
    {
        var plane = folder.Scene.CreateObjectWith<Airplane>(name, folder);
        plane.RectTransform.AnchorMin = plane.RectTransform.AnchorMax = Vec2.Half;
        plane.ShadowImage = Part(plane, "ShadowImage");
        plane.MainImage = Part(plane, "MainImage", shown: false);
        plane.MainImageHigh = Part(plane, "MainImageHigh");
        plane.SecondaryImage = Part(plane, "SecondaryImage");
        return plane;
    }

    private static Helicopter BuildHelicopter(SceneObject folder, string name)
    {
        var heli = folder.Scene.CreateObjectWith<Helicopter>(name, folder);
        heli.RectTransform.AnchorMin = heli.RectTransform.AnchorMax = Vec2.Half;
        heli.ShadowImage = Part(heli, "ShadowImage");
        heli.MainImage = Part(heli, "MainImage", shown: false);
        heli.BodyImage = Part(heli, "BodyImage");
        heli.SecondaryImage = Part(heli, "SecondaryImage");
        heli.PropellerGhostImage = Part(heli, "PropellerGhostImage");
        heli.PropellerImage = Part(heli, "PropellerImage");
        return heli;
    }

    // The driven vehicle is a clone, which keeps each part's enabled flag.
    private static Image Part(Vehicle vehicle, string name, bool shown = true)
    {
        var image = vehicle.Scene.CreateObjectWith<Image>(name, vehicle.SceneObject);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vec2.Half;
        image.RaycastTarget = false;
        image.Enabled = shown;
        return image;
    }
}

/// <summary>What every vehicle template of the map view is given: the map, the pictures, the frame-rate control and the sounds by kind.</summary>
public sealed record VehicleTemplateParts(CoordinateSuitcaseX Suitcase, SpriteAtlas? Atlas, FPSController Fps, ClipIndex Clips, GameAssets? Assets)
{
    public AudioClip? EngineSound(string kind) =>
        ClipIndex.LoadClip(Assets, Clips.PathsOf(TravelPanelBuilder.EngineRole, kind).FirstOrDefault());

    public List<AudioClip> Horns(string kind) =>
        Clips.PathsOf(TravelPanelBuilder.HornRole, kind).Select(p => ClipIndex.LoadClip(Assets, p)).OfType<AudioClip>().ToList();
}
