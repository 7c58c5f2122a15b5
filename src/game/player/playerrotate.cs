using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Player;

/// <summary>
/// Horizontal look on the body: eased yaw from the "Mouse X" axis, slower while aiming; on a
/// ladder the body turns to face the ladder instead and turning resumes from that facing.
/// </summary>
public class playerrotate : Behaviour
{
    [NonSerialized] float sensitivityX = 6f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    [NonSerialized] float rotationX;
    public float aimSens = 2f;
    public float normalSens = 6f;
    public bool climbing;
    [NonSerialized] bool stop;
    [NonSerialized] float smoothFactor = 2f;
    [NonSerialized] Quaternion tRotation = Quaternion.Identity;
    public Vector3 ladderforward;
    [NonSerialized] Quaternion originalRotation;
    [NonSerialized] Quaternion ladderrotation = Quaternion.Identity;

    /// <summary>Wanted yaw in degrees relative to the rest orientation.</summary>
    internal float RotationX => rotationX;

    protected override void Start() => originalRotation = Transform.LocalRotation;

    protected override void OnDisable() => PointerLock.Release();

    protected override void Update()
    {
        PointerLock.Apply(ref stop);

        sensitivityX = Input.GetButton(InputNames.Aim) ? aimSens : normalSens;
        rotationX += Input.GetAxis(InputNames.MouseX) * sensitivityX * LookSettings.AimScale(Input.GetButton(InputNames.Aim));
        rotationX = ClampAngle(rotationX, minimumX, maximumX);

        if (climbing)
        {
            var q = Rotations.LookRotation(ladderforward, Vector3.UnitY);
            ladderrotation = q;
            tRotation = q;
            originalRotation = q;
            rotationX = 0f;
        }
        else tRotation = originalRotation * Rotations.AngleAxis(rotationX, Vector3.UnitY);

        Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, tRotation, LookSettings.Follow(Mathf.EaseFactor(25f / smoothFactor, Time.DeltaTime)));
    }

    /// <summary>Wraps once by 360 beyond ±360, then clamps into [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => camerarotate.ClampAngle(angle, min, max);
}
