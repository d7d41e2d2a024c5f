/*
 * Steps a small physics world frame by frame and checks how a rigid body answers to forces,
 * torques, gravity, bad input, activity switches and copying. Each test opens a host first, then
 * makes its objects through PhysicsWorld or the engine's own calls, and the host is disposed when
 * the test ends. Pushes take effect when the host runs a frame, so the usual path is set up, push,
 * run frames, read velocity or transform. The expected numbers count one host.Frame as one step of
 * 0.02 s.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Physics;
using Minifest.Engine.Tests.Storage;

public class RigidbodyTests
{
    /// <summary>
    /// With a step of 0.02 s the rows give 10 / 2 · 0.02 = 0.1, 10 · 0.02 = 0.2, 10 / 2 = 5 and
    /// plain 10. A mass other than 1 is needed, or the modes that divide by mass could not be told
    /// from those that do not.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f)]          // F/m·dt
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f)]   // a·dt
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]          // J/m
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]
    public void ABallPushedForOneStepHasTheExpectedSpeedRightAfterThatStep(ForceMode mode, float amount, float mass, float speed)
    {
        using var host = PhysicsWorld.Host();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 5f, 0f), mass: mass);
        ball.useGravity = false;
        // Drag would slow the ball between the two checks below and spoil the exact speeds.
        ball.drag = 0f;
        host.Frame();

        ball.AddForce(new Vector3(amount, 0f, 0f), mode);
        host.Frame();
        Assert.Equal(speed, ball.velocity.X, 4);
        // A second step without a new push must leave the speed alone. A force that stayed on
        // would double it, for example from 0.1 to 0.2.
        host.Frame();
        Assert.Equal(speed, ball.velocity.X, 4);
    }

    /// <summary>
    /// The torque is 1 about Y, so the rows come to 1 / 0.1 = 10, 1 · 0.02 / 0.1 = 0.2, and 1 where
    /// inertia plays no part.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 10f)]       // ω = J / I, with I = 2/5·m·r² = 0.1 for a 1 kg ball of radius 0.5
    [InlineData(ForceMode.Force, 0.2f)]        // ω = τ·dt / I
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void ATorqueSpinsABallByItsInertia(ForceMode mode, float spin)
    {
        using var host = PhysicsWorld.Host();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 5f, 0f));
        ball.useGravity = false;
        ball.angularDrag = 0f;
        ball.AddTorque(Vector3.UnitY, mode);
        host.Frame();
        Assert.Equal(spin, ball.angularVelocity.Y, 3);
        Assert.Equal(0f, ball.angularVelocity.X, 4);
    }

    [Fact]
    public void GravityActsInTheFirstStep()
    {
        using var host = PhysicsWorld.Host();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 5f, 0f));
        host.Frame();
        // One step from rest gives 9.81 · 0.02 = 0.1962 m/s downwards, and the position must have
        // dropped within the same frame.
        Assert.Equal(-9.81f * 0.02f, ball.velocity.Y, 4);
        Assert.True(ball.transform.position.Y < 5f);
    }

    [Fact]
    public void ABallFallsOntoTheFloorAndRestsOnIt()
    {
        using var host = PhysicsWorld.Host();
        PhysicsWorld.Floor();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 3f, 0f));
        // Falling the 2.5 m to the resting height takes about 0.7 s, which leaves more than two
        // seconds to settle.
        host.RunSeconds(3);
        // The centre rests one radius, 0.5, above the floor. Comparing to one decimal leaves room
        // for a slight overlap at the contact.
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        Assert.True(ball.velocity.Length() < 0.05f, $"velocity {ball.velocity} sleeping {ball.IsSleeping()} at {ball.transform.position}");
    }

    [Theory]
    [InlineData("force")]
    [InlineData("torque")]
    [InlineData("velocity")]
    [InlineData("angular velocity")]
    [InlineData("motion")]
    public void NonFiniteInputIsRefusedWithOneErrorAndNeverReachesTheSimulation(string input)
    {
        using var host = PhysicsWorld.Host();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 5f, 0f));
        var character = PhysicsWorld.Character("walker", new Vector3(5f, 1f, 0f));
        host.Frame();
        // Capturing starts after the setup frame, so the count below covers just the bad input and
        // the frames that follow it.
        using var log = new LogCapture();
        var bad = new Vector3(float.NaN, float.PositiveInfinity, 0f);
        switch (input)
        {
            case "force": ball.AddForce(bad); break;
            case "torque": ball.AddTorque(bad, ForceMode.Impulse); break;
            case "velocity": ball.velocity = bad; break;
            case "angular velocity": ball.angularVelocity = bad; break;
            // The "motion" row lands here: a refused move has to report no contact at all.
            default: Assert.Equal(CollisionFlags.None, character.Move(bad)); break;
        }
        // Three frames give a bad value time to spread into positions, and would also show an
        // error that is repeated in every step.
        host.RunFrames(3);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Contains(input, log.Lines[0].Message);
        Assert.True(PhysicsInputIsFinite(ball.transform.position) && PhysicsInputIsFinite(ball.velocity));
        Assert.True(PhysicsInputIsFinite(ball.angularVelocity) && PhysicsInputIsFinite(character.transform.position));
    }

    /// <summary>
    /// False as soon as one component is NaN or either infinity.
    /// </summary>
    static bool PhysicsInputIsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Fact]
    public void ABodyOfAnInactiveObjectLeavesAndComesBackAtRestWhereItsTransformIs()
    {
        using var host = PhysicsWorld.Host();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 10f, 0f));
        host.RunFrames(10);
        ball.gameObject.SetActive(false);
        // No frame runs after the deactivation, so the body has to be gone from ray queries at
        // once.
        Assert.False(Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY));
        // The ball is moved while its body is out of the world. The exact comparison after ten
        // frames shows that nothing pulls it back or lets it fall.
        ball.transform.position = new Vector3(3f, 20f, 0f);
        host.RunFrames(10);
        Assert.Equal(new Vector3(3f, 20f, 0f), ball.transform.position);

        ball.gameObject.SetActive(true);
        // The speed gained in the first ten frames must be gone. The next step then yields the
        // same 0.1962 m/s as a fall from rest.
        Assert.Equal(0f, ball.velocity.Y);
        host.Frame();
        Assert.Equal(-9.81f * 0.02f, ball.velocity.Y, 4);
        Assert.True(Physics.Raycast(new Vector3(3f, 30f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(ball.gameObject, hit.gameObject);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndPushesADynamicOne()
    {
        using var host = PhysicsWorld.Host();
        PhysicsWorld.Floor();
        var pusher = PhysicsWorld.Box("pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One).gameObject.AddComponent<Rigidbody>();
        pusher.isKinematic = true;
        var crate = PhysicsWorld.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One).gameObject.AddComponent<Rigidbody>();
        host.RunFrames(5);
        for (int i = 0; i < 50; i++)
        {
            // The target is built from the current transform, so the transform must have arrived
            // before the next pass. Fifty moves of 0.04 m make 2 m, from -2 to 0.
            pusher.MovePosition(pusher.transform.position + new Vector3(0.04f, 0f, 0f));
            host.Frame();
        }
        Assert.Equal(0f, pusher.transform.position.X, 3);
        // The pusher ends with its front face at 0.5, which puts the centre of a touching crate
        // near 1. The limit of 0.9 allows for some overlap.
        Assert.True(crate.transform.position.X > 0.9f, $"crate at {crate.transform.position}");
    }

    [Fact]
    public void SwitchingToKinematicStopsTheSimulationMovingIt()
    {
        using var host = PhysicsWorld.Host();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 10f, 0f));
        host.RunFrames(10);
        ball.isKinematic = true;
        // Read after the switch with no frame between, so the exact comparison catches even the
        // smallest later movement.
        var held = ball.transform.position;
        host.RunFrames(10);
        Assert.Equal(held, ball.transform.position);
        ball.isKinematic = false;
        host.RunFrames(10);
        // Ten steps of free fall from rest cover about 0.2 m, so 0.1 m proves that the body moves
        // again.
        Assert.True(ball.transform.position.Y < held.Y - 0.1f);
    }

    [Fact]
    public void FrozenRotationKeepsABodyUpright()
    {
        using var host = PhysicsWorld.Host();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 10f, 0f));
        ball.useGravity = false;
        ball.freezeRotation = true;
        // The impulse has a part about each of the three axes, so an axis left unfrozen would show
        // up as spin.
        ball.AddTorque(new Vector3(5f, 3f, 1f), ForceMode.Impulse);
        host.RunFrames(10);
        Assert.Equal(Quaternion.Identity, ball.transform.rotation);
        Assert.Equal(Vector3.Zero, ball.angularVelocity);
    }

    [Fact]
    public void CopiesOfATemplateBodyFallOnTheirOwn()
    {
        using var host = PhysicsWorld.Host();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        template.AddComponent<Rigidbody>().mass = 3f;
        var a = EngineObject.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        host.RunFrames(10);
        // The second copy starts ten frames later and 3 m to the side, so the two never touch.
        // After 20 and 10 steps they have fallen about 0.8 m and 0.2 m, a gap well above the 0.3 m
        // asked for.
        var b = EngineObject.Instantiate(template, new Vector3(3f, 5f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        host.RunFrames(10);
        Assert.Equal(3f, b.mass);
        Assert.True(a.transform.position.Y < b.transform.position.Y - 0.3f);
        Assert.True(b.transform.position.Y < 5f);
    }

    [Fact]
    public void WithoutItsRigidbodyAColliderStaysWhereItIs()
    {
        using var host = PhysicsWorld.Host();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 5f, 0f));
        host.RunFrames(10);
        // Disabling just the Rigidbody leaves the collider in the world as a fixed shape: it no
        // longer falls and names no body, yet rays still hit it.
        ball.enabled = false;
        var held = ball.transform.position;
        host.RunFrames(10);
        Assert.Equal(held, ball.transform.position);
        Assert.Null(ball.GetComponent<SphereCollider>()!.attachedRigidbody);
        Assert.True(Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit));
        // A ray from above meets the sphere at its top, one radius of 0.5 over the centre.
        Assert.Equal(held.Y + 0.5f, hit.point.Y, 3);
        ball.enabled = true;
        host.RunFrames(10);
        Assert.True(ball.transform.position.Y < held.Y - 0.1f);
    }
}
