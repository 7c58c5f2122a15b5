using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>Keeps facing a target while moving along its own axes, so a sideways speed circles the target.</summary>
public class RotateAround_Obj : Behaviour
{
    public float X_Speed;
    public float Y_Speed;
    public float Z_Speed;
    public Transform? LookTarget;

    protected override void Update()
    {
        if (LookTarget != null) Transform.LookAt(LookTarget);
        Transform.Translate(new System.Numerics.Vector3(X_Speed, Y_Speed, Z_Speed) * Time.DeltaTime, Space.Self);
    }
}
