using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Desktop.Sandbox;

/// <summary>Turns and bobs its object, so the sandbox has moving geometry with a moving shadow.</summary>
internal sealed class SandboxSpinner : Behaviour
{
    public float DegreesPerSecond = 45f;
    public float BobHeight = 0.5f;

    Vector3 rest;
    float time;

    protected override void Start() => rest = Transform.Position;

    protected override void Update()
    {
        time += Time.DeltaTime;
        Transform.Rotate(0, DegreesPerSecond * Time.DeltaTime, 0, Space.World);
        Transform.Position = rest + new Vector3(0, BobHeight * (0.5f + 0.5f * MathF.Sin(time * 2f)), 0);
    }
}
