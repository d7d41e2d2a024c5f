using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;

/// <summary>Makes one object throwable once: press on it, drag, let go. No torque, sound or reload.</summary>
public class DragAndShoot : Behaviour
{
    public Vector3 mousePressDownPos;
    public Vector3 mouseReleasePos;
    public Rigidbody? rb;
    public bool isShoot;
    public float forceMultiplier = 3f;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb != null) rb.isKinematic = true;
    }

    protected override void OnMouseDown() => mousePressDownPos = Input.mousePosition;

    protected override void OnMouseUp()
    {
        mouseReleasePos = Input.mousePosition;
        if (isShoot || rb == null) return;
        // Measured like the marble shot, in canvas units, so a bigger window does not throw harder.
        Vector2 d = BallDragShoot.DragInCanvasUnits(mousePressDownPos, mouseReleasePos);
        rb.isKinematic = false;
        rb.AddForce(new Vector3(d.X, d.Y, d.Y) * forceMultiplier);
        isShoot = true;
    }
}
