using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Demo;

/// <summary>Turns the tower: dragging sideways turns it with the pointer, otherwise it drifts at a steady speed.</summary>
internal sealed class DemoTower : Component
{
    private float _lastX;
    private bool _dragging;

    /// <summary>Degrees per second while nobody drags; the sign is the direction.</summary>
    public float DriftSpeed { get; set; } = 25f;

    /// <summary>Degrees per screen pixel of drag.</summary>
    public float DragDegreesPerPixel { get; set; } = 0.6f;

    public void Reverse() => DriftSpeed = -DriftSpeed;

    protected override void OnUpdate()
    {
        var input = Host.Input;
        if (input.PointerPressed && !Host.UI.PressStartedOnUI)
        {
            _dragging = true;
            _lastX = input.PointerPosition.X;
        }
        if (!input.PointerHeld) _dragging = false;
        float degrees;
        if (_dragging)
        {
            degrees = (input.PointerPosition.X - _lastX) * DragDegreesPerPixel;
            _lastX = input.PointerPosition.X;
        }
        else degrees = DriftSpeed * Host.Time.FrameTime;
        if (degrees != 0) Transform.Rotate(Vector3.UnitY, degrees);
    }
}
