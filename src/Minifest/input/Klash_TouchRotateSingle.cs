using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>
/// Turns a drag on the screen into the facing the player's fighter runs along: the screen's x becomes the
/// facing's x and the screen's y its z. The facing stays after the pointer lifts, so the next drag starts from it.
/// </summary>
public class Klash_TouchRotateSingle : Behaviour
{
    /// <summary>Last drag vector laid flat, (drag x, 0, drag y); read by the fighters that steer by it.</summary>
    public static Vector3 eulerRotation;

    public bool dragging;
    public Vector3 center;
    public Vector3 direction;

    // A facing left over from the previous scene would turn the new fighter before the player touches anything.
    protected override void Awake() => eulerRotation = Vector3.Zero;

    protected override void FixedUpdate()
    {
        if (Input.GetMouseButtonDown(0))
        {
            dragging = true;
            center = Input.mousePosition;
        }
        if (Input.GetMouseButton(0))
        {
            if (dragging)
            {
                direction = Input.mousePosition - center;
                eulerRotation = new Vector3(direction.X, 0f, direction.Y);
            }
            else
            {
                dragging = true;
                center = Input.mousePosition;
            }
        }
        if (Input.GetMouseButtonUp(0)) dragging = false;
    }
}
