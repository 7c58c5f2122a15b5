using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Physics;

namespace Fireline.Game.Player;

/// <summary>A plain walker (beside the mission body <see cref="playercontroller"/>): moves its capsule along its own axes by the movement axes, no gravity.</summary>
public class PlainWalker : Behaviour
{
    public string horizontal = InputNames.Horizontal;
    public string vertical = InputNames.Vertical;
    [NonSerialized] float moveV;
    [NonSerialized] float moveH;
    public float WalkSpeed = 2f;
    public CharacterController myController = null!;

    protected override void Update()
    {
        moveH = Input.GetAxis(horizontal);
        moveV = Input.GetAxis(vertical);
        // Not normalised: a diagonal stick walks √2 times faster.
        myController.Move((Transform.Right * moveH + Transform.Forward * moveV) * WalkSpeed * Time.DeltaTime);
    }
}
