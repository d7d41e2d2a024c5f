using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>
/// Puts its object under the simulation. A dynamic body is moved by the simulation and drives its transform;
/// a kinematic one follows its transform (moved by code) and pushes dynamic bodies out of its way. The colliders
/// of the object and of its children (down to the next Rigidbody) are the body's shape.
/// Forces, impulses and gravity are gathered and applied at the start of the next physics step, so the velocity
/// read after that step already includes them: a force F for one step on a mass m gives Δv = F/m·dt.
/// While its object is inactive (or the component disabled) the body is out of the simulation; it comes back
/// at rest where its transform is.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public bool useGravity = true;

    public float mass
    {
        get;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"mass refused on '{name}': {value} is not a positive number");
                return;
            }
            field = value;
            body?.SetMassInertia(value);
        }
    } = 1f;

    /// <summary>Linear damping per second: each step keeps 1/(1 + drag·dt) of the velocity.</summary>
    public float drag
    {
        get;
        set
        {
            if (!PhysicsInput.Accept(value, "drag", this)) return;
            field = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular damping per second, as <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get;
        set
        {
            if (!PhysicsInput.Accept(value, "angular drag", this)) return;
            field = MathF.Max(0f, value);
            ApplyDamping();
        }
    } = 0.05f;

    /// <summary>Kinematic bodies follow their transform; switching keeps the current velocity of a body released to the simulation.</summary>
    public bool isKinematic
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            ClearPending();
            if (body == null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            syncedVersion = transform.version;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get;
        set
        {
            field = value;
            if (body != null) body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Shorthand for freezing all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>World velocity. Set on a kinematic body it is ignored (its transform decides).</summary>
    public Vector3 velocity
    {
        get => body != null ? body.Velocity : startVelocity;
        set
        {
            if (!PhysicsInput.Accept(value, "velocity", this) || isKinematic) return;
            if (body != null) body.Velocity = value;
            else startVelocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => body != null ? body.AngularVelocity : startAngularVelocity;
        set
        {
            if (!PhysicsInput.Accept(value, "angular velocity", this) || isKinematic) return;
            if (body != null) body.AngularVelocity = value;
            else startAngularVelocity = value;
        }
    }

    [NonSerialized] internal Jitter2.Dynamics.RigidBody? body;
    [NonSerialized] internal PhysicsSystem? system;
    [NonSerialized] internal readonly List<Collider> colliders = new();
    [NonSerialized] internal uint syncedVersion;
    [NonSerialized] Vector3 startVelocity, startAngularVelocity;
    [NonSerialized] Vector3 pendingImpulse, pendingVelocity, pendingAngularImpulse, pendingAngularVelocity;
    [NonSerialized] Vector3 appliedVelocity, appliedAngularVelocity;

    /// <summary>Adds a force (or impulse, acceleration, velocity change) for the next physics step; ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsInput.Accept(force, "force", this) || isKinematic) return;
        float dt = StepSeconds;
        switch (mode)
        {
            case ForceMode.Force: pendingImpulse += force * dt; break;
            case ForceMode.Acceleration: pendingVelocity += force * dt; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            default: pendingVelocity += force; break;
        }
    }

    /// <summary>Adds a world-space torque (or its impulse, acceleration, velocity change) for the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsInput.Accept(torque, "torque", this) || isKinematic) return;
        float dt = StepSeconds;
        switch (mode)
        {
            case ForceMode.Force: pendingAngularImpulse += torque * dt; break;
            case ForceMode.Acceleration: pendingAngularVelocity += torque * dt; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            default: pendingAngularVelocity += torque; break;
        }
    }

    /// <summary>Kinematic: glides there during the next step, pushing what is in the way. Dynamic: teleports there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (PhysicsInput.Accept(position, "position", this)) transform.position = position;
    }

    /// <summary>Kinematic: turns there during the next step. Dynamic: is set there.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (PhysicsInput.Accept(rotation, "rotation", this)) transform.rotation = rotation;
    }

    /// <summary>The physics step of the loop this body is simulated in (the default step before it joins one).</summary>
    float StepSeconds => system?.Loop.FixedDelta ?? EngineLoop.DefaultFixedDelta;

    public bool IsSleeping() => body != null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    protected internal override void OnEnable()
    {
        system = PhysicsSystem.Of(EngineLoop.Current);
        system?.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        system?.RemoveRigidbody(this);
        system = null;
        startVelocity = startAngularVelocity = Vector3.Zero;
        ClearPending();
    }

    /// <summary>Gives a freshly created Jitter body this component's settings.</summary>
    internal void Configure(Jitter2.Dynamics.RigidBody created)
    {
        body = created;
        created.SetMassInertia(mass);
        created.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        created.AllowedMotion = AllowedMotion(constraints);
        ApplyDamping();
        if (!isKinematic)
        {
            created.Velocity = startVelocity;
            created.AngularVelocity = startAngularVelocity;
        }
        startVelocity = startAngularVelocity = Vector3.Zero;
        syncedVersion = transform.version;
    }

    /// <summary>Before a step: follow the transform (kinematic), or take a teleport and the gathered forces and gravity (dynamic).</summary>
    internal void BeforeStep(float dt, Vector3 gravity)
    {
        var b = body!;
        var t = transform;
        if (isKinematic)
        {
            KinematicDrive.Follow(b, t.position, t.rotation, dt);
            return;
        }
        if (t.version != syncedVersion)
        {
            b.Position = t.position;
            b.Orientation = t.rotation;
            syncedVersion = t.version;
        }
        Vector3 dv = pendingVelocity + pendingImpulse / mass;
        Vector3 dw = pendingAngularVelocity;
        if (pendingAngularImpulse != Vector3.Zero)
            dw += JVector.Transform(pendingAngularImpulse, b.Data.InverseInertiaWorld);
        ClearPending();
        bool pushed = dv != Vector3.Zero || dw != Vector3.Zero;
        // Sleeping bodies take no gravity, or they would wake up with a velocity grown while they slept.
        if (useGravity && (pushed || b.IsActive)) dv += gravity * dt;
        FreeAxes(constraints, out Vector3 linear, out Vector3 angular);
        dv *= linear;
        dw *= angular;
        appliedVelocity = dv;
        appliedAngularVelocity = dw;
        if (dv == Vector3.Zero && dw == Vector3.Zero) return;
        // Written to the body's data: the property setters would restart its sleep countdown at every step.
        ref RigidBodyData data = ref b.Data;
        data.Velocity += dv;
        data.AngularVelocity += dw;
        if (pushed && !b.IsActive) b.SetActivationState(true);
    }

    /// <summary>After a step: a moving dynamic body carries its transform along.</summary>
    internal void AfterStep()
    {
        var b = body!;
        if (isKinematic) return;
        if (!b.IsActive)
        {
            // Put to sleep as the step began: the gravity given before it was never used, and must not wait for the wake-up.
            ref RigidBodyData data = ref b.Data;
            data.Velocity -= appliedVelocity;
            data.AngularVelocity -= appliedAngularVelocity;
            appliedVelocity = appliedAngularVelocity = Vector3.Zero;
            return;
        }
        var t = transform;
        t.SetPositionAndRotation(b.Position, b.Orientation);
        syncedVersion = t.version;
    }

    void ClearPending() => pendingImpulse = pendingVelocity = pendingAngularImpulse = pendingAngularVelocity = Vector3.Zero;

    void ApplyDamping()
    {
        if (body == null) return;
        float dt = StepSeconds;
        body.Damping = (drag * dt / (1f + drag * dt), angularDrag * dt / (1f + angularDrag * dt));
    }

    /// <summary>1 on the axes the body may move along (linear) and turn about (angular), 0 on frozen ones.</summary>
    static void FreeAxes(RigidbodyConstraints c, out Vector3 linear, out Vector3 angular)
    {
        static float Free(RigidbodyConstraints c, RigidbodyConstraints axis) => (c & axis) != 0 ? 0f : 1f;
        linear = new Vector3(Free(c, RigidbodyConstraints.FreezePositionX), Free(c, RigidbodyConstraints.FreezePositionY), Free(c, RigidbodyConstraints.FreezePositionZ));
        angular = new Vector3(Free(c, RigidbodyConstraints.FreezeRotationX), Free(c, RigidbodyConstraints.FreezeRotationY), Free(c, RigidbodyConstraints.FreezeRotationZ));
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
