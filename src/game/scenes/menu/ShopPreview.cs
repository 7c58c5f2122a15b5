using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Scenes.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The shop's 3D corner: a camera that draws only the weapon layer, a sun, and one turning preview
/// model per gun (the in-hand models, shown side-on in the free space right of the gun grid, which
/// the camera frames through <see cref="ShopPreviewFraming"/>). The whole stage is off until the
/// shop opens.
/// </summary>
internal static class ShopPreview
{
    /// <summary>Where the models stand: 2 m in front of the camera on a wide-screen window.</summary>
    static readonly Vector3 ModelSpot = new(0f, 0f, 2f);
    const float ViewDistance = 2f;
    const float FieldOfView = 30f;
    /// <summary>Degrees of turn per pixel of drag (the rotator's sensitivity).</summary>
    const float DragSensitivity = 0.4f;
    /// <summary>How long a model looks on screen, in metres at the spot.</summary>
    const float ShownLength = 0.6f;
    /// <summary>Short guns are tall for their length: they grow no more than this.</summary>
    const float MaxScale = 1.5f;

    public sealed record Result(GameObject Stage, GameObject[] Models);

    /// <param name="area">The place on the shop panel where the models are shown.</param>
    public static Result Build(RectTransform area)
    {
        var stage = new GameObject("ShopPreview");
        var camera = GameObject.Create("ShopPreviewCamera", stage.Transform).AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.CullingMask = LayerMask.Of(Layers.Weapon);
        camera.Clear = CameraClear.SolidColor;
        camera.Background = new Color(0.06f, 0.08f, 0.11f);
        camera.NearClip = 0.05f;
        camera.FarClip = 20f;
        var framing = camera.GameObject.AddComponent<ShopPreviewFraming>();
        framing.Area = area;
        framing.ModelSpot = ModelSpot;
        framing.Distance = ViewDistance;
        var sun = GameObject.Create("ShopPreviewLight", stage.Transform);
        sun.Transform.LocalRotation = Rotations.Euler(35f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.6f;

        var models = new GameObject[GunCatalogue.SlotCount];
        foreach (var gun in GunCatalogue.Guns) models[gun.Slot] = Model(stage.Transform, gun);
        stage.SetActive(false);
        return new Result(stage, models);
    }

    static GameObject Model(Transform stage, GunEntry gun)
    {
        var pivot = GameObject.Create("GunPreview" + gun.Slot, stage, ModelSpot);
        pivot.Layer = Layers.Weapon;
        pivot.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);   // side-on, muzzle to the right
        var (back, front, side) = Reach(gun.Kind);
        float scale = MathF.Min(ShownLength / (front - back), MaxScale);
        // Centred on the pivot, so the model turns about its own middle.
        var model = GameObject.Create("GunPreviewModel" + gun.Slot, pivot.Transform, new Vector3(-side, 0f, -(back + front) / 2f) * scale);
        model.Layer = Layers.Weapon;
        model.Transform.LocalScale = new Vector3(scale);
        GunModels.Build(model.Transform, gun);

        // The model's collider takes the pointer, so hovering or dragging over it turns it.
        var box = pivot.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.25f, 0.3f, ShownLength);
        var rotator = pivot.AddComponent<ObjectRotator>();
        rotator._sensitivity = DragSensitivity;
        pivot.SetActive(false);
        return pivot;
    }

    /// <summary>
    /// How far each kind of model reaches behind and in front of its grip, and the middle of its
    /// width, in metres. The two pistols of a pair stand 0.4 m apart, so the pair is shown as
    /// long as it is wide.
    /// </summary>
    static (float back, float front, float side) Reach(GunKind kind) => kind switch
    {
        GunKind.Pistol => (-0.05f, 0.2f, 0f),
        GunKind.DualPistols => (-0.15f, 0.35f, -0.2f),
        GunKind.Smg => (-0.2f, 0.3f, 0f),
        GunKind.Shotgun or GunKind.DoubleBarrel => (-0.33f, 0.53f, 0f),
        GunKind.Sniper => (-0.37f, 0.7f, 0f),
        GunKind.MachineGun => (-0.35f, 0.62f, 0f),
        GunKind.Launcher => (-0.33f, 0.55f, 0f),
        _ => (-0.3f, 0.52f, 0f),
    };
}
