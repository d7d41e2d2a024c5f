using System.Numerics;
using System.Runtime.CompilerServices;

namespace Minifest.Input;

using Minifest.Engine.Core;
using Minifest.Engine.Input;

/// <summary>
/// Turns a drag on the screen into the facing the player's fighter runs along: the screen's x becomes the
/// facing's x and the screen's y its z. The facing stays after the pointer lifts, so the next drag starts from it.
/// The direction keys (WASD or arrows) are a drag too: held, they count as the pointer held with their direction
/// as the drag; letting go of all of them is the release.
/// </summary>
public class Klash_TouchRotateSingle : Behaviour
{
    static readonly RunState<StrongBox<Vector3>> lastDrag = new(static () => new StrongBox<Vector3>());

    /// <summary>The run's last drag vector laid flat, (drag x, 0, drag y); read by the fighters that steer by it.</summary>
    public static Vector3 eulerRotation { get => lastDrag.Value.Value; set => lastDrag.Value.Value = value; }

    /// <summary>How long a drag the direction keys stand for, in screen pixels.</summary>
    public const float KeyDragLength = 100f;

    public bool dragging;
    public Vector3 center;
    public Vector3 direction;

    // A facing left over from the previous scene would turn the new fighter before the player touches anything.
    protected override void Awake() => eulerRotation = Vector3.Zero;

    /// <summary>The pointer is held or a direction key is: the fighters that steer by the drag run.</summary>
    public static bool IsHeld => Input.GetMouseButton(0) || AnyDirectionKey();

    static bool AnyDirectionKey() =>
        Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.D) ||
        Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.RightArrow);

    protected override void FixedUpdate()
    {
        var keys = KeyDrag.Direction();
        // Keys steer only while the pointer is up, so a drag in progress keeps its own direction.
        if (keys != Vector2.Zero && !Input.GetMouseButton(0))
        {
            var drag = Vector2.Normalize(keys) * KeyDragLength;
            direction = new Vector3(drag, 0f);
            eulerRotation = new Vector3(drag.X, 0f, drag.Y);
        }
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
