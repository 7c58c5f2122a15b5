using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Maps;
using Fireline.Game.Scenes.Mission;
using Fireline.Game.Scenes.Player;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Player;

/// <summary>
/// The real player rig on a flat floor in an otherwise empty scene: no enemies, no mission
/// controller, so what the body does is all there is to see.
/// </summary>
public sealed class PlayerBed
{
    public const float Frame = 1f / 60;

    public GameHarness H { get; }
    public MissionContext Ctx { get; }
    public GameObject Rig { get; }
    public playercontroller Body { get; }

    public PlayerBed(Action<PlayerBed>? furnish = null, Vector3? start = null, float yaw = 0f)
    {
        H = GameHarness.BootEmpty();
        Ctx = new MissionContext(0, new MapData
        {
            Name = "Bed",
            Size = new Vector2(200, 200),
            Sky = Color.Grey,
            SunAngles = new Vector3(50, 30, 0),
            SunColor = Color.White,
        });
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Ctx.Canvas = canvas.Transform;
        Ctx.GamePanel = GameObject.Create("GamePanel", canvas.Transform);
        furnish?.Invoke(this);

        Rig = PlayerRig.Build(Ctx);
        // Placed before it wakes, as the mission controller places it at a spawn point.
        Rig.Transform.Position = start ?? Vector3.Zero;
        Rig.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Body = Ctx.PlayerBody;
        Rig.SetActive(true);
        // Let the capsule settle onto the floor.
        H.Frames(3);
    }

    public static GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public Vector3 Position => Rig.Transform.Position;
    public CharacterController Capsule => Rig.GetComponent<CharacterController>()!;
    public camerarotate Pitch => Ctx.PlayerView.GetComponent<camerarotate>()!;
    public playerrotate Yaw => Rig.GetComponent<playerrotate>()!;

    /// <summary>Horizontal speed over <paramref name="seconds"/>, measured after a moment to get going.</summary>
    public float HorizontalSpeed(float seconds = 1f)
    {
        H.Seconds(0.3f);
        var from = Position;
        H.Seconds(seconds);
        var d = Position - from;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z) / seconds;
    }
}
