using System.Numerics;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;

/// <summary>A flat shape on the x/y plane at its object's world position, for picking with <see cref="Physics2D"/>; it has no part in the 3D world.</summary>
public abstract class Collider2D : Behaviour
{
    [NonSerialized] PhysicsSystem? system;

    /// <summary>Whether the world point lies inside the shape (its z is ignored).</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Entry distance along a unit direction within <paramref name="maxDistance"/>; 0 when starting inside.</summary>
    internal abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    protected internal override void OnEnable()
    {
        system = PhysicsSystem.Of(EngineLoop.Current);
        system?.Colliders2D.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.Colliders2D.Remove(this);
        system = null;
    }
}
