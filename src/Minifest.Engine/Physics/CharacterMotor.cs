using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minifest.Engine.Physics;

using Minifest.Engine.Mathematics;

/// <summary>
/// Collide-and-slide for characters, with capsule sweeps against each shape the world's tree finds near. A move
/// first pushes the capsule out of anything it overlaps, then sweeps and slides (up to four times). When it stood
/// on ground and a wall stopped it, it tries again lifted by the step offset and put back down, and keeps that if
/// it got farther and ended higher (it climbed something no taller than the step). While grounded, slopes too
/// steep to stand on act as walls, so the round bottom cannot climb them. Only static colliders and kinematic
/// bodies block; triggers, dynamic bodies and other characters do not.
/// </summary>
internal sealed class CharacterMotor
{
    const int MaxSlides = 4;
    const int MaxPushOuts = 3;
    const float CeilingY = -0.5f;
    const float EdgeProbe = 0.02f;

    readonly record struct Hit(float Distance, Vector3 Normal, Vector3 Point, RigidBodyShape Shape);

    readonly PhysicsSystem system;
    readonly DynamicTree.RayCastFilterPre rayBlocks = Blocks;
    readonly List<IDynamicTreeProxy> candidates = new();
    float radius, halfLength, skin, walkableY;

    public CharacterMotor(PhysicsSystem system) => this.system = system;

    static bool Blocks(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { IsTrigger: false, Collider: not CharacterController } &&
        ((RigidBodyShape)proxy).RigidBody.MotionType != MotionType.Dynamic;

    public CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        radius = cc.WorldRadius;
        halfLength = cc.HalfLength;
        skin = MathF.Max(cc.skinWidth, 1e-3f);
        walkableY = MathF.Cos(Math.Clamp(cc.slopeLimit, 0f, 90f) * Mathf.Deg2Rad);

        cc.WorldPose(out Vector3 origin, out _);
        Vector3 start = PushOut(origin);
        var flags = CollisionFlags.None;
        RigidBodyShape? ground = null;
        Vector3 end = Slide(start, motion, cc.isGrounded, ref flags, ref ground);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (cc.isGrounded && cc.stepOffset > 0f && (flags & CollisionFlags.Sides) != 0 && horizontal.LengthSquared() > 1e-12f &&
            TryStep(start, horizontal, motion.Y, cc.stepOffset, out Vector3 stepEnd, out var stepFlags, out var stepGround) &&
            stepEnd.Y > end.Y + 1e-3f && (stepEnd - start).Flat().LengthSquared() > (end - start).Flat().LengthSquared() + 1e-8f)
        {
            end = stepEnd;
            flags = stepFlags;
            ground = stepGround;
        }
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f &&
            Sweep(end, -Vector3.UnitY, 2f * skin, out Hit below) && StandsOn(below, end))
        {
            flags |= CollisionFlags.Below;
            ground = below.Shape;
            end.Y += MathF.Max(0f, skin - below.Distance);
        }

        cc.transform.position += end - origin;
        float dt = system.Loop.CurrentDelta;
        cc.velocity = dt > 0f ? (end - origin) / dt : Vector3.Zero;
        cc.collisionFlags = flags;
        cc.isGrounded = (flags & CollisionFlags.Below) != 0;
        cc.StandOn(cc.isGrounded ? ground?.RigidBody : null);
        return flags;
    }

    Vector3 Slide(Vector3 position, Vector3 motion, bool wallsOnly, ref CollisionFlags flags, ref RigidBodyShape? ground)
    {
        Vector3 rest = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = rest.Length();
            if (length < 1e-6f) break;
            Vector3 direction = rest / length;
            if (!Sweep(position, direction, length + skin, out Hit hit))
            {
                position += rest;
                break;
            }
            // Started touching: stay; the next move pushes out first.
            if (hit.Normal == Vector3.Zero) break;
            Vector3 n = hit.Normal;
            // Back off so that the gap is the skin across the surface, not along the motion.
            float approach = MathF.Max(-Vector3.Dot(direction, n), 0.1f);
            float travel = Math.Clamp(hit.Distance - skin / approach, 0f, length);
            position += direction * travel;
            flags |= Classify(n);
            if (n.Y >= walkableY) ground = hit.Shape;
            if (wallsOnly && n.Y < walkableY && n.Y > CeilingY)
            {
                var across = new Vector3(n.X, 0f, n.Z);
                if (across.LengthSquared() > 1e-8f) n = Vector3.Normalize(across);
            }
            rest = direction * (length - travel);
            float into = Vector3.Dot(rest, n);
            if (into < 0f) rest -= n * into;
            if (Vector3.Dot(rest, motion) <= 0f) break;
        }
        return position;
    }

    bool TryStep(Vector3 start, Vector3 horizontal, float vertical, float stepOffset,
        out Vector3 end, out CollisionFlags flags, out RigidBodyShape? ground)
    {
        flags = CollisionFlags.None;
        ground = null;
        end = start;
        float lift = stepOffset + MathF.Max(vertical, 0f);
        float rise = lift;
        if (Sweep(start, Vector3.UnitY, lift + skin, out Hit above)) rise = Math.Clamp(above.Distance - skin, 0f, lift);
        if (vertical > 0f && rise < vertical) flags |= CollisionFlags.Above;

        Vector3 position = Slide(start + Vector3.UnitY * rise, horizontal, wallsOnly: true, ref flags, ref ground);
        float drop = rise - vertical;
        if (drop > 0f)
        {
            if (Sweep(position, -Vector3.UnitY, drop + skin, out Hit below))
            {
                // Landing on a steep slope, or on top of something higher than a step: the plain move is the honest one.
                float foot = start.Y - halfLength - radius - skin;
                if (!StandsOn(below, position) || below.Point.Y - foot > stepOffset + skin) return false;
                position.Y -= Math.Clamp(below.Distance - skin, 0f, drop);
                flags |= CollisionFlags.Below;
                ground = below.Shape;
            }
            else
            {
                position.Y -= drop;
            }
        }
        end = position;
        return true;
    }

    /// <summary>
    /// Whether a hit from above is ground to stand on. On an edge the capsule's normal tilts however flat the top
    /// is, so the surface just past the contact point decides.
    /// </summary>
    bool StandsOn(in Hit hit, Vector3 center)
    {
        if (hit.Normal.Y >= walkableY) return true;
        if (hit.Normal.Y <= 0f) return false;
        var outwards = new Vector3(hit.Point.X - center.X, 0f, hit.Point.Z - center.Z);
        if (outwards.LengthSquared() < 1e-10f) return false;
        JVector probe = hit.Point + Vector3.Normalize(outwards) * EdgeProbe + new Vector3(0f, EdgeProbe, 0f);
        return system.World.DynamicTree.RayCast(probe, -JVector.UnitY, 4f * EdgeProbe, rayBlocks, null, out _, out JVector normal, out _) &&
            normal.Y >= walkableY;
    }

    CollisionFlags Classify(Vector3 normal) =>
        normal.Y >= walkableY ? CollisionFlags.Below : normal.Y <= CeilingY ? CollisionFlags.Above : CollisionFlags.Sides;

    // Shape by shape and nearest first, lower shape id on a tie, never the tree's own sweep: the tree's layout
    // differs from run to run, and its sweep, which prunes by the best hit so far, then picks another of two tiles
    // meeting under the capsule, so one seed walked the bots differently.
    bool Sweep(Vector3 position, Vector3 direction, float reach, out Hit hit)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        JVector from = position, towards = direction, still = JVector.Zero;
        Vector3 to = position + direction * reach, extent = new(radius + skin, halfLength + radius + skin, radius + skin);
        Gather(new JBoundingBox(Vector3.Min(position, to) - extent, Vector3.Max(position, to) + extent));
        hit = default;
        bool found = false;
        foreach (var proxy in candidates)
        {
            if (!Blocks(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector at = body.Position;
            if (!NarrowPhase.Sweep(capsule, shape, JQuaternion.Identity, orientation, from, at, towards, still,
                    out _, out JVector point, out JVector normal, out float distance) || distance > reach) continue;
            if (found && distance >= hit.Distance) continue;
            // The sweep's normal points from the capsule to what it hit; the surface faces the other way.
            hit = new Hit(distance, -(Vector3)normal, point, shape);
            found = true;
        }
        return found;
    }

    /// <summary>The tree's proxies overlapping <paramref name="box"/>, in shape id order whatever the tree's layout.</summary>
    void Gather(in JBoundingBox box)
    {
        candidates.Clear();
        var sink = new ProxySink(candidates);
        system.World.DynamicTree.Query(ref sink, box);
        candidates.Sort(ByShapeId);
    }

    static readonly Comparison<IDynamicTreeProxy> ByShapeId = static (a, b) =>
        Id(a).CompareTo(Id(b));

    static ulong Id(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape ? shape.ShapeId : 0;

    Vector3 PushOut(Vector3 position)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var reach = new JVector(radius + skin, halfLength + radius + skin, radius + skin);
        for (int round = 0; round < MaxPushOuts; round++)
        {
            bool pushed = false;
            Gather(new JBoundingBox(position - reach, position + reach));
            foreach (var proxy in candidates)
            {
                if (!Blocks(proxy)) continue;
                var shape = (RigidBodyShape)proxy;
                var body = shape.RigidBody;
                JVector at = position;
                if (NarrowPhase.MprEpa(capsule, shape, JQuaternion.Identity, body.Orientation, at, body.Position,
                        out _, out _, out JVector normal, out float depth) && depth > 0f)
                {
                    // The normal points from the capsule towards the other shape; moving against it separates them.
                    position -= (Vector3)normal * (depth + skin);
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
        return position;
    }
}
