using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Player;

/// <summary>
/// Turns its object toward an enemy body part under the aim ray and inside a cone, and back to
/// rest for a moment after the lock is lost.
/// </summary>
public class AimAssist : Behaviour
{
    public GameObject? enemy;
    public GameObject fovStartPoint = null!;
    public float lookSpeed = 200f;
    public float maxAngle = 45f;
    [NonSerialized] Quaternion targetRotation;
    [NonSerialized] Quaternion lookAt;
    [NonSerialized] float limitTime;
    public float rayRange = 100f;
    public GameObject shootPoint = null!;
    [NonSerialized] RaycastHit hit;

    protected override void Start() => limitTime = Time.GameTime + 0.1f;

    protected override void Update()
    {
        // A miss keeps the last lock; a hit on anything but a body part clears it.
        if (Physics.Raycast(shootPoint.Transform.Position, Transform.Forward, out hit, rayRange, Physics.AllLayers))
            enemy = hit.GameObject.CompareTag("flesh") ? hit.GameObject : null;

        float maxTurn = lookSpeed * Time.DeltaTime;
        if (enemy != null && EnemyInFieldOfView(fovStartPoint))
        {
            limitTime = Time.GameTime + 0.1f;
            targetRotation = Rotations.LookRotation(enemy.Transform.Position - Transform.Position);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, targetRotation, maxTurn);
        }
        else if (Time.GameTime < limitTime)
        {
            lookAt = Quaternion.Identity;
            Transform.LocalRotation = Rotations.RotateTowards(Transform.LocalRotation, lookAt, maxTurn);
        }
    }

    /// <summary>Whether the locked enemy lies strictly inside the cone of <paramref name="looker"/>'s forward axis.</summary>
    public bool EnemyInFieldOfView(GameObject looker)
    {
        if (enemy == null) return false;
        var toEnemy = enemy.Transform.Position - looker.Transform.Position;
        return Mathf.Angle(toEnemy, looker.Transform.Forward) < maxAngle;
    }
}
