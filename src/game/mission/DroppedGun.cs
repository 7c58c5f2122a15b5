using System.Numerics;
using Fireline.Platform.Engine;
using Phys = Fireline.Platform.Physics.Physics;

namespace Fireline.Game.Mission;

/// <summary>
/// A gun left by a fallen enemy: once shown it drops onto the floor below it and turns slowly,
/// so the player sees there is something to pick up.
/// </summary>
public class DroppedGun : Behaviour
{
    /// <summary>Degrees per second of the slow turn.</summary>
    public float spinSpeed = 60f;
    /// <summary>Height above the floor it rests at.</summary>
    public float restHeight = 0.35f;

    protected override void OnEnable()
    {
        var from = Transform.Position + Vector3.UnitY * 0.5f;
        int floorOnly = Phys.DefaultRaycastLayers & ~(1 << Layers.Enemy) & ~(1 << Layers.Player) & ~(1 << Layers.Debris);
        if (Phys.Raycast(from, -Vector3.UnitY, out var hit, 20f, floorOnly))
            Transform.Position = hit.Point + Vector3.UnitY * restHeight;
        Transform.Rotation = Quaternion.Identity;
    }

    protected override void Update() => Transform.Rotate(0, spinSpeed * Time.DeltaTime, 0, Space.World);
}
