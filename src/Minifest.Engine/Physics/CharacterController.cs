using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Minifest.Engine.Physics;

/// <summary>
/// An upright capsule moved by code with collide-and-slide: it stops at static colliders and kinematic bodies,
/// slides along them, climbs steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and
/// keeps a gap of <see cref="skinWidth"/>. It pushes dynamic bodies aside (they never block it) and rides the
/// ground it stands on when that moves. Characters neither block nor push each other. Triggers see it.
/// Disabled, it leaves all contacts, so its transform can be placed exactly.
/// <see cref="height"/> is the full length including both caps; the capsule stays upright whatever the rotation.
/// </summary>
public sealed class CharacterController : Collider
{
    public float radius
    {
        get;
        set => SetShape(ref field, value, "character radius");
    } = 0.5f;

    public float height
    {
        get;
        set => SetShape(ref field, value, "character height");
    } = 2f;

    public float skinWidth = 0.02f;
    public float stepOffset = 0.3f;

    /// <summary>Steepest ground, in degrees, the character stands on and walks up.</summary>
    public float slopeLimit = 45f;

    /// <summary>Whether the last move ended on ground it can stand on.</summary>
    [field: NonSerialized] public bool isGrounded { get; internal set; }

    /// <summary>Speed of the last move: how far it really went, over the time of the frame (or step) it ran in.</summary>
    [field: NonSerialized] public Vector3 velocity { get; internal set; }

    [field: NonSerialized] public CollisionFlags collisionFlags { get; internal set; }

    [NonSerialized] float fallSpeed;
    [NonSerialized] RigidBody? ground;
    [NonSerialized] Vector3 groundPosition;
    [NonSerialized] Quaternion groundRotation;

    internal float WorldRadius
    {
        get
        {
            Vector3 s = Vector3.Abs(transform.lossyScale);
            return PhysicsInput.Size(radius * MathF.Max(s.X, s.Z));
        }
    }

    /// <summary>Half the length of the straight part between the caps.</summary>
    internal float HalfLength
    {
        get
        {
            float h = MathF.Abs(height * transform.lossyScale.Y);
            return MathF.Max(0f, h * 0.5f - WorldRadius);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderCapsule(this, WorldRadius, 2f * HalfLength);

    internal override void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = transform.TransformPoint(center);
        rotation = Quaternion.Identity;
    }

    /// <summary>Moves by <paramref name="motion"/> (world units, not a speed), sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!PhysicsInput.Accept(motion, "motion", this) || system == null) return CollisionFlags.None;
        return system.Motor.Move(this, motion);
    }

    /// <summary>Walks at <paramref name="speed"/> (its vertical part is ignored) while gravity pulls; returns <see cref="isGrounded"/>.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!PhysicsInput.Accept(speed, "speed", this) || system == null) return isGrounded;
        float dt = system.Loop.CurrentDelta;
        fallSpeed = isGrounded ? 0f : fallSpeed + system.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        return isGrounded;
    }

    /// <summary>Records what the last move stood on, so the character rides it when it moves.</summary>
    internal void StandOn(RigidBody? body)
    {
        ground = body;
        if (body == null) return;
        groundPosition = body.Position;
        groundRotation = body.Orientation;
    }

    /// <summary>Before a step: the capsule body glides to where the transform now puts it.</summary>
    internal void BeforeStep(float dt)
    {
        if (ownBody == null) return;
        WorldPose(out Vector3 position, out _);
        KinematicDrive.Follow(ownBody, position, Quaternion.Identity, dt);
    }

    /// <summary>After a step: carried along by the ground's motion and turn (about the vertical only).</summary>
    internal void RideGround()
    {
        if (!isGrounded || ground == null) return;
        if (!ground.IsValid)
        {
            ground = null;
            return;
        }
        Vector3 p = ground.Position;
        Quaternion q = ground.Orientation;
        if (p == groundPosition && q == groundRotation) return;
        Quaternion turn = q * Quaternion.Conjugate(groundRotation);
        transform.position = p + Vector3.Transform(transform.position - groundPosition, turn);
        var yaw = new Quaternion(0f, turn.Y, 0f, turn.W);
        if (yaw.LengthSquared() > 1e-12f) transform.rotation = Quaternion.Normalize(yaw) * transform.rotation;
        groundPosition = p;
        groundRotation = q;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ground = null;
        isGrounded = false;
        fallSpeed = 0f;
        velocity = Vector3.Zero;
    }
}
