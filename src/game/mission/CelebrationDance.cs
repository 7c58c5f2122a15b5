using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>The winner's dance on the completion screen: the figure bobs and sways, arms pumping overhead.</summary>
public class CelebrationDance : Behaviour
{
    public Transform Body = null!;
    public Transform LeftArm = null!;
    public Transform RightArm = null!;
    /// <summary>Beats per second (default 2).</summary>
    public float Tempo = 2f;

    Vector3 bodyRest;
    float phase;

    protected override void Start() => bodyRest = Body.LocalPosition;

    protected override void Update()
    {
        phase += Time.DeltaTime * Tempo * MathF.PI * 2f;
        float beat = MathF.Sin(phase);
        Body.LocalPosition = bodyRest + new Vector3(0, MathF.Abs(beat) * 0.12f, 0);
        Body.LocalRotation = Rotations.Euler(0, beat * 18f, beat * 6f);
        LeftArm.LocalRotation = Rotations.Euler(0, 0, -125f - beat * 20f);
        RightArm.LocalRotation = Rotations.Euler(0, 0, 125f - beat * 20f);
    }
}
