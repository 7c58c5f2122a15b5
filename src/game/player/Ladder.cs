/*
 * Projects the player's height onto the line from ladderBottom to ladderTop and writes the result
 * into the playercontroller. Start fixes the climbing direction; OnTriggerStay then refreshes the
 * hold point while the body is inside, and OnTriggerExit ends the climb.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Player;

/// <summary>
/// A trigger volume around a ladder: while the player's body is inside, it is handed the point on
/// the climbing line at its own height, the climbing direction and the facing.
/// </summary>
public class Ladder : Behaviour
{
    public GameObject ladderTop = null!;
    public GameObject ladderBottom = null!;
    [NonSerialized] Vector3 direction;
    [NonSerialized] Vector3 wantedLadderposition;
    [NonSerialized] float ControllerY;
    [NonSerialized] float lengthDiagonal;
    [NonSerialized] Vector3 delta;
    [NonSerialized] float lengthB;
    [NonSerialized] float wantedZ;
    [NonSerialized] float wantedX;

    protected override void Start()
    {
        direction = Vector3.Normalize(ladderTop.Transform.Position - ladderBottom.Transform.Position);
    }

    void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var body = other.GetComponent<playercontroller>()!;
        var top = ladderTop.Transform.Position;
        var bottom = ladderBottom.Transform.Position;

        ControllerY = other.Transform.Position.Y;
        delta = top - bottom;
        lengthDiagonal = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        // An upright ladder has no horizontal run, so the division by lengthDiagonal below would
        // give NaN.
        if (lengthDiagonal == 0f)
        {
            wantedX = bottom.X;
            wantedZ = bottom.Z;
        }
        else
        {
            // Horizontal run covered at this height: bottom (0,0,0), top (0,4,2) and height 1 give
            // 2 * 1 / 4 = 0.5, so wantedZ is 0.5. Nothing clamps it, so heights beyond either end
            // extend the line.
            lengthB = lengthDiagonal * (ControllerY - bottom.Y) / (top.Y - bottom.Y);
            wantedZ = bottom.Z + (top.Z - bottom.Z) * lengthB / lengthDiagonal;
            wantedX = bottom.X + (top.X - bottom.X) * lengthB / lengthDiagonal;
        }
        wantedLadderposition = new Vector3(wantedX, ControllerY, wantedZ);

        body.climbladder = true;
        body.climbdirection = direction;
        body.ladderposition = wantedLadderposition;
        // The trigger's forward must point away from the ladder's face, towards the climber.
        body.ladderforward = -Transform.Forward;
    }

    void OnTriggerExit(Collider other)
    {
        // Only the flag is cleared; the other climb values keep their last state.
        if (other.CompareTag("Player")) other.GetComponent<playercontroller>()!.climbladder = false;
    }
}
