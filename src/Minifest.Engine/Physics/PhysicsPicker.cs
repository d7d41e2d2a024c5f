using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Engine.Systems;

/// <summary>Picks the collider under a pointer press with a ray cast from the main camera (OnMouseDown/OnMouseUp).</summary>
internal sealed class PhysicsPicker : IPointerPicker
{
    public GameObject? Pick(Vector2 screenPoint)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        // Presses come before the frame's physics steps; colliders moved since the last step must be where they are drawn.
        Physics.SyncTransforms();
        var ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0f));
        return Physics.Raycast(ray, out var hit) ? hit.collider.gameObject : null;
    }
}
