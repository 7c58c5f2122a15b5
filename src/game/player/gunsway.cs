using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Game.Player;

/// <summary>Lets a weapon holder lag behind the turning of the view it hangs from.</summary>
public class gunsway : Behaviour
{
    public GameObject root;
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
        x = Mathf.DeltaAngle(angles.X, oldX) / -100f;
        y = Mathf.DeltaAngle(angles.Y, oldY) / -150f;

        // Deliberately not normalised: the sway components ride on the current roll and w.
        var local = Transform.LocalRotation;
        var sway = new Quaternion(x, y, local.Z, local.W);
        Transform.LocalRotation = Rotations.Slerp(local, sway, Time.DeltaTime * speed);

        oldY = angles.Y;
        oldX = angles.X;
    }
}
