namespace Minifest.Engine;

/// <summary>Picks the collider under a pointer press with a physics ray cast (OnMouseDown/OnMouseUp).</summary>
internal sealed class PhysicsPicker : IPointerPicker
{
    public Collider? Pick(Ray ray)
    {
        // Presses come before the frame's physics steps; colliders moved since the last step must be where they are drawn.
        Physics.SyncTransforms();
        return Physics.Raycast(ray, out var hit) ? hit.collider : null;
    }
}
