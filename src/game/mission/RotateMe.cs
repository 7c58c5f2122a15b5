using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>Spins its object about its own axes by a fixed number of degrees per frame.</summary>
public class RotateMe : Behaviour
{
    public float xSpeed;
    public float ySpeed;
    public float zSpeed;

    protected override void Update() => Transform.Rotate(xSpeed, ySpeed, zSpeed, Space.Self);
}
