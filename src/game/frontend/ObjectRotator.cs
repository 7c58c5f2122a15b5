using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// Turns a shop preview model: dragged by the pointer (over the model, or anywhere off the
/// interface while the primary pointer is held), otherwise spinning slowly, or easing back to its
/// starting rotation when the spin is 0.
/// </summary>
public class ObjectRotator : Behaviour
{
    /// <summary>Degrees of turn per pixel of pointer movement.</summary>
    public float _sensitivity;
    Vector3 _mouseReference;
    Vector3 _mouseOffset;
    Vector3 _rotation;
    Quaternion _Initial_Rotation;
    public bool _isRotating;
    /// <summary>Idle spin in degrees per second (default 10).</summary>
    public float AutoRatatingSpeed = 10f;

    const float SwingBackRate = 3f;

    protected override void Start()
    {
        _Initial_Rotation = Transform.LocalRotation;
        _rotation = Vector3.Zero;
    }

    public void OnPointerEnter()
    {
        _isRotating = true;
        _mouseReference = PointerPosition();
    }

    public void OnPointerExit() => _isRotating = false;

    protected override void Update()
    {
        if (_isRotating || (PrimaryPointerHeld() && !isMouseOverUI()))
        {
            var pointer = PointerPosition();
            _mouseOffset = pointer - _mouseReference;
            _rotation.Y = -(_mouseOffset.X + _mouseOffset.Y) * _sensitivity;
            Transform.Rotate(_rotation);
            _mouseReference = pointer;
        }
        else if (AutoRatatingSpeed != 0f)
            Transform.Rotate(0f, AutoRatatingSpeed * Time.DeltaTime, 0f);
        else
            Transform.LocalRotation = Rotations.Lerp(Transform.LocalRotation, _Initial_Rotation, Time.DeltaTime * SwingBackRate);
    }

    /// <summary>The first touch, else the mouse, in screen pixels.</summary>
    static Vector3 PointerPosition()
    {
        var touches = World.Current.Input.Touches;
        var p = touches.Count > 0 ? touches[0].Position : Input.MousePosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    static bool PrimaryPointerHeld() => World.Current.Input.Touches.Count > 0 || Input.GetMouseButton(0);

    static bool isMouseOverUI() => EventSystem.IsPointerOverUI();
}
