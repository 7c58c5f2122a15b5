using System.Numerics;
using Fireline.Game.State;
using Fireline.Platform.Engine;

namespace Fireline.Game.Player;

/// <summary>Slides the simple pistol between its hip position and its aim-down-sights position.</summary>
public class GunPosition : Behaviour
{
    /// <summary>The component that started last; the pistol toggles its zoom through it.</summary>
    public static GunPosition? instance { get => (GunPosition?)RunState.LiveGunPosition; set => RunState.LiveGunPosition = value; }

    public float xSide;
    public float ySide;
    public float zSide;
    public float ZxSide;
    public float ZySide;
    public float ZzSide;
    public bool isZoomed;
    public float lerpTime = 2f;
    [NonSerialized] Vector3 UnZoomPosition;
    [NonSerialized] Vector3 ZoomPosition;

    protected override void Start() => instance = this;

    protected override void Update()
    {
        UnZoomPosition = new Vector3(xSide, ySide, zSide);
        ZoomPosition = new Vector3(ZxSide, ZySide, ZzSide);
        var target = isZoomed ? ZoomPosition : UnZoomPosition;
        if (Transform.LocalPosition != target)
            Transform.LocalPosition = Mathf.Slerp(Transform.LocalPosition, target, Mathf.EaseFactor(lerpTime, Time.DeltaTime));
    }
}
