using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Player;

/// <summary>
/// Vertical look on the view object: eased pitch from the "Mouse Y" axis, slower while aiming,
/// a slow idle nod, and the recoil kicks of hits and shots.
/// </summary>
public class camerarotate : Behaviour
{
    [NonSerialized] float sensitivityY = 6f;
    public float minimumY = -70f;
    public float maximumY = 70f;
    [NonSerialized] float rotationY;
    public float aimSens = 2f;
    public float normalSens = 6f;
    [NonSerialized] bool stop;
    [NonSerialized] float smoothFactor = 2f;
    [NonSerialized] Quaternion tRotation = Quaternion.Identity;
    [NonSerialized] float idleSway = 0.01f;
    [NonSerialized] Quaternion originalRotation;

    /// <summary>Wanted pitch in degrees; positive looks up.</summary>
    internal float RotationY => rotationY;

    protected override void Start() => originalRotation = Transform.LocalRotation;

    protected override void OnDisable() => PointerLock.Release();

    protected override void Update()
    {
        PointerLock.Apply(ref stop);

        if (Input.GetButton(InputNames.Aim))
        {
            sensitivityY = aimSens;
            idleSway = 0f;
        }
        else
        {
            sensitivityY = normalSens;
            idleSway = 0.01f;
        }

        rotationY += Input.GetAxis(InputNames.MouseY) * sensitivityY * LookSettings.AimScale(Input.GetButton(InputNames.Aim));
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        // idleSway is the nod of one frame at the tuning rate; scaled by the frame's length, the
        // nod is as large at any frame rate.
        rotationY += MathF.Sin(Time.GameTime) * idleSway * Time.DeltaTime * Mathf.TuningFrameRate;

        tRotation = originalRotation * Rotations.AngleAxis(rotationY, -Vector3.UnitX);

        var q = Rotations.Slerp(Transform.LocalRotation, tRotation, LookSettings.Follow(Mathf.EaseFactor(25f / smoothFactor, Time.DeltaTime)));
        var current = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(Rotations.ToEuler(q).X, current.Y, current.Z);
    }

    /// <summary>
    /// Kicks the view up by <paramref name="recoil"/> / 3 degrees: what recoil × frame time × 20 gave
    /// at 60 frames a second, now the same at every frame rate.
    /// </summary>
    public void dorecoil(float recoil) => rotationY += recoil * KickDegreesPerRecoil;

    const float KickDegreesPerRecoil = 20f / Mathf.TuningFrameRate;

    /// <summary>Wraps once by 360 beyond ±360, then clamps into [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
