using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Player;

/// <summary>
/// Gives the body the footsteps of the ground it stands on: each frame on the ground it looks
/// straight down, and when the ground is a different kind it swaps the body's walk, run and crouch
/// loops for that ground's, restarting a loop that is playing so the next step is already the new one.
/// Lives beside <see cref="playercontroller"/>.
/// </summary>
public sealed class SurfaceFootsteps : Behaviour
{
    const float Reach = 1.2f;

    public playercontroller? body;
    /// <summary>The kind of ground of each piece of the map that can be stood on.</summary>
    public Dictionary<GameObject, Footing> Ground = new();
    public Dictionary<Footing, FootstepLoops> Loops = new();
    public Footing Current = Footing.Stone;

    protected override void Start()
    {
        body ??= GetComponent<playercontroller>();
        Apply(Current);
    }

    protected override void Update()
    {
        if (body == null) return;
        var origin = Transform.Position + new Vector3(0f, 0.3f, 0f);
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, Reach, LayerMask.Of(Layers.Default))) return;
        if (Ground.TryGetValue(hit.Collider.GameObject, out var footing) && footing != Current) Apply(footing);
    }

    void Apply(Footing footing)
    {
        if (body == null || !Loops.TryGetValue(footing, out var loops)) return;
        var source = body.myAudioSource;
        var playing = source != null && source.IsPlaying ? source.Clip : null;
        var swapped = playing == body.walkloop ? loops.Walk : playing == body.runloop ? loops.Run : playing == body.crouchloop ? loops.Crouch : null;
        (body.walkloop, body.runloop, body.crouchloop) = (loops.Walk, loops.Run, loops.Crouch);
        Current = footing;
        if (swapped != null && source != null)
        {
            source.Clip = swapped;
            source.Play();
        }
    }
}
