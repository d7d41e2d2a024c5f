using System.Numerics;
using Jitter2.Dynamics;

namespace Minifest.Engine.Physics;

/// <summary>
/// Moves a kinematic Jitter body to a target pose over one step by giving it the matching velocities,
/// so that it pushes dynamic bodies cleanly instead of overlapping them (a teleport would).
/// </summary>
internal static class KinematicDrive
{
    /// <summary>Farther than this in one step is a teleport, not a motion: nothing in between gets hit.</summary>
    const float TeleportDistance = 2f;

    public static void Follow(RigidBody body, Vector3 target, Quaternion targetRotation, float dt)
    {
        Vector3 delta = target - (Vector3)body.Position;
        Quaternion current = body.Orientation;
        Vector3 axis = Vector3.Zero;
        float sin = 0f, angle = 0f;
        // Characters and most platforms do not turn: skip the angle maths for them.
        if (current != targetRotation)
        {
            Quaternion turn = targetRotation * Quaternion.Conjugate(current);
            if (turn.W < 0f) turn = Quaternion.Negate(turn);
            axis = new Vector3(turn.X, turn.Y, turn.Z);
            sin = axis.Length();
            angle = 2f * MathF.Atan2(sin, turn.W);
        }

        if (delta.LengthSquared() > TeleportDistance * TeleportDistance || angle > MathF.PI / 2f)
        {
            body.Position = target;
            body.Orientation = targetRotation;
            SetIfChanged(body, Vector3.Zero, Vector3.Zero);
            return;
        }
        Vector3 v = delta.LengthSquared() > 1e-14f ? delta / dt : Vector3.Zero;
        Vector3 w = sin > 1e-7f ? axis / sin * (angle / dt) : Vector3.Zero;
        SetIfChanged(body, v, w);
    }

    // Writing an unchanged zero velocity would keep an idle platform from ever sleeping.
    static void SetIfChanged(RigidBody body, Vector3 v, Vector3 w)
    {
        if ((Vector3)body.Velocity != v) body.Velocity = v;
        if ((Vector3)body.AngularVelocity != w) body.AngularVelocity = w;
    }
}
