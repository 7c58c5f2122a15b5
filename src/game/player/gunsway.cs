using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Game.Player;

/// <summary>Lets a weapon holder lag behind the turning of the view it hangs from, by how fast it turns.</summary>
public class gunsway : Behaviour
{
    public GameObject root = null!;
    public float speed = 3f;
    [NonSerialized] float x;
    [NonSerialized] float y;
    [NonSerialized] float oldX;
    [NonSerialized] float oldY;

    protected override void Start()
    {
        var angles = root.Transform.EulerAngles;
        oldX = angles.X;
        oldY = angles.Y;
    }

    protected override void Update()
    {
        var angles = root.Transform.EulerAngles;
        // The turn since the last frame, counted per sixtieth of a second: the sway follows how
        // fast the view turns, as large at any frame rate as at 60 frames a second.
        float perTuningFrame = Time.DeltaTime > 0f ? 1f / (Time.DeltaTime * Mathf.TuningFrameRate) : 0f;
        x = Mathf.DeltaAngle(angles.X, oldX) * perTuningFrame / -100f;
        y = Mathf.DeltaAngle(angles.Y, oldY) * perTuningFrame / -150f;

        // Deliberately not normalised: the sway components ride on the current roll and w.
        var local = Transform.LocalRotation;
        var sway = new Quaternion(x, y, local.Z, local.W);
        Transform.LocalRotation = Rotations.Slerp(local, sway, Mathf.EaseFactor(speed, Time.DeltaTime));

        oldY = angles.Y;
        oldX = angles.X;
    }
}
