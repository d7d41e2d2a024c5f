using System.Numerics;

namespace Minifest.Input;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

/// <summary>
/// A hold-to-grab button: pressing it picks up <see cref="cube"/> into <see cref="character"/>'s hands when the cube
/// is in front of the character and on screen; releasing it always lets go. Sits on an object with a UiButton.
/// </summary>
public class FireButtonBehaviour : Behaviour
{
    const float GrabScale = 1.2f;

    public Rigidbody? cube;
    public Transform? character;

    [NonSerialized] UiButton? button;
    [NonSerialized] Action? onDown, onUp;

    protected override void OnEnable()
    {
        button = GetComponent<UiButton>();
        button?.onDown.AddListener(onDown ??= OnPointerDown);
        button?.onUp.AddListener(onUp ??= OnPointerUp);
    }

    protected override void OnDisable()
    {
        if (onDown != null) button?.onDown.RemoveListener(onDown);
        if (onUp != null) button?.onUp.RemoveListener(onUp);
    }

    /// <summary>In front of the character and inside the main camera's view.</summary>
    public bool IsInView(Transform? target)
    {
        if (target == null || character == null) return false;
        if (Vector3.Dot(character.forward, target.position - character.position) <= 0f) return false;
        var cam = Camera.main;
        if (cam == null) return false;
        Vector3 p = cam.WorldToViewportPoint(target.position);
        return p.X >= 0f && p.X <= 1f && p.Y >= 0f && p.Y <= 1f;
    }

    public void OnPointerDown()
    {
        if (cube == null || !IsInView(cube.transform)) return;
        cube.isKinematic = true;
        cube.transform.SetParent(character, worldPositionStays: true);
        cube.transform.localScale *= GrabScale;
    }

    public void OnPointerUp()
    {
        if (cube == null) return;
        cube.transform.SetParent(null, worldPositionStays: true);
        cube.transform.localScale = Vector3.One;
        cube.isKinematic = false;
    }
}
