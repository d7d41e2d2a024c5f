using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;

namespace Minifest.Engine.Physics;

/// <summary>Builds the Jitter world and the Jitter bodies and shapes that stand for engine colliders and bodies.</summary>
internal static class BodyFactory
{
    /// <summary>Single-threaded, deterministic, two substeps at the fixed 0.02 s step; gravity is applied by the engine.</summary>
    public static World CreateWorld()
    {
        var world = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic, Gravity = JVector.Zero };
        world.DynamicTree.Filter = PairFilter;
        return world;
    }

    // Triggers sit in the tree for queries and overlap polling, but never form contact pairs.
    static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) && !IsTrigger(a) && !IsTrigger(b);

    static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape { IsTrigger: true };

    /// <summary>A body of its own for a static collider, a trigger or a character, at the shape's world pose.</summary>
    public static void CreateOwnBody(World world, Collider c, MotionType type)
    {
        c.WorldPose(out Vector3 position, out Quaternion rotation);
        var body = world.CreateRigidBody();
        body.Position = position;
        body.Orientation = rotation;
        body.Tag = c;
        Vector3 scale = c.transform.lossyScale;
        var shape = c.CreateShape(scale);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = type;
        c.ownBody = body;
        c.shape = shape;
        c.syncedVersion = c.transform.version;
        c.syncedScale = scale;
    }

    /// <summary>Moves a collider's own body to where its transform now is; a new world scale rebuilds the shape.</summary>
    public static void FollowTransform(Collider c)
    {
        var body = c.ownBody!;
        Vector3 scale = c.transform.lossyScale;
        if (scale != c.syncedScale)
        {
            body.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
            c.shape = c.CreateShape(scale);
            body.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            c.syncedScale = scale;
        }
        c.WorldPose(out Vector3 position, out Quaternion rotation);
        body.Position = position;
        body.Orientation = rotation;
        c.syncedVersion = c.transform.version;
    }

    public static void CreateBody(World world, Rigidbody rb)
    {
        var body = world.CreateRigidBody();
        body.Position = rb.transform.position;
        body.Orientation = rb.transform.rotation;
        rb.Configure(body);
    }

    /// <summary>Adds a collider to a body as one part of its compound shape, placed where it sits relative to the body.</summary>
    public static void AddPart(Rigidbody rb, Collider c)
    {
        var body = rb.body!;
        c.WorldPose(out Vector3 position, out Quaternion rotation);
        Quaternion toBody = Quaternion.Conjugate(rb.transform.rotation);
        Vector3 offset = Vector3.Transform(position - rb.transform.position, toBody);
        Quaternion turn = toBody * rotation;
        var primitive = c.CreateShape(c.transform.lossyScale);
        bool atOrigin = offset.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(turn.W) - 1f) < 1e-6f;
        c.shape = atOrigin ? primitive : new ColliderOffset(c, primitive, offset, JMatrix.CreateFromQuaternion(turn));
        body.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.mass);
        body.Tag = rb.colliders[0];
    }

    public static void RemovePart(Rigidbody rb, Collider c)
    {
        var body = rb.body!;
        body.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.mass);
        body.Tag = rb.colliders.Count > 0 ? rb.colliders[0] : null;
    }
}
