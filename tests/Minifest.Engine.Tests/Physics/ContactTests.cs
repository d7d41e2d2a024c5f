/*
 * Checks which contact callbacks objects receive, by comparing the whole event list of a
 * ContactLog with the expected one, so a missing, repeated or misplaced event fails the test. Zone
 * supplies a trigger with a log already on it, and the Visitors and Leavings tables supply the
 * variations for the two theories. Each test creates its host first, builds objects in that world
 * and steps frames before reading the logs.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;

public class ContactTests
{
    /// <summary>
    /// The box is 2 on a side, so a zone centred at y = 1 covers x from -1 to 1 and y from 0 to 2.
    /// </summary>
    static BoxCollider Zone(Vector3 position)
    {
        var zone = PhysicsWorld.Box("zone", position, new Vector3(2f, 2f, 2f));
        zone.isTrigger = true;
        zone.gameObject.AddComponent<ContactLog>();
        return zone;
    }

    /// <summary>What passes through the trigger, and what moves it each frame; the rows are the table's keys.</summary>
    static readonly Dictionary<string, Func<(Component visitor, Action step)>> Visitors = new()
    {
        ["dynamic"] = () => (PhysicsWorld.Ball("visitor", new Vector3(0f, 5f, 0f)), () => { }),
        ["kinematic"] = () =>
        {
            // Starts clear of the zone: at 0.1 a frame, a ball of radius 0.5 touches it near x =
            // -1.5, leaves near 1.5 and ends near 6 after 100 frames.
            var body = PhysicsWorld.Ball("visitor", new Vector3(-4f, 1f, 0f));
            body.isKinematic = true;
            return (body, () => body.MovePosition(body.transform.position + new Vector3(0.1f, 0f, 0f)));
        },
        ["character"] = () =>
        {
            // There is no floor in this test. The character keeps its height because Move is given
            // only an x displacement.
            var cc = PhysicsWorld.Character("visitor", new Vector3(-4f, 1f, 0f));
            return (cc, () => cc.Move(new Vector3(0.1f, 0f, 0f)));
        },
    };

    public static TheoryData<string> VisitorRows => new(Visitors.Keys);

    [Theory]
    [MemberData(nameof(VisitorRows))]
    public void SomethingPassingThroughATriggerEntersAndExitsOnceEach(string kind)
    {
        using var host = PhysicsWorld.Host();
        var zone = Zone(new Vector3(0f, 1f, 0f));
        // The table holds factories rather than objects, so the visitor is created here, after the
        // host exists.
        var (visitor, step) = Visitors[kind]();
        var visitorLog = visitor.gameObject.AddComponent<ContactLog>();
        for (int i = 0; i < 100; i++)
        {
            step();
            host.Frame();
        }
        // Makes sure the visitor really got through, downwards or along x, so that a missing exit
        // event cannot be put down to a visitor still inside.
        Assert.True(visitor.transform.position.Y < -1f || visitor.transform.position.X > 2f, $"visitor at {visitor.transform.position}");
        Assert.Equal(new[] { "enter visitor", "exit visitor" }, zone.GetComponent<ContactLog>()!.events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, visitorLog.events);
    }

    [Fact]
    public void ATriggerNeverPushes()
    {
        using var host = PhysicsWorld.Host();
        Zone(new Vector3(0f, 1f, 0f));
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 5f, 0f));
        // A control ball that falls from the same height far outside the zone. The comparison is
        // exact, so even a tiny push from the trigger would show.
        var free = PhysicsWorld.Ball("free", new Vector3(10f, 5f, 0f));
        host.RunFrames(60);
        Assert.Equal(free.transform.position.Y, ball.transform.position.Y);
        Assert.Equal(free.velocity, ball.velocity);
    }

    /// <summary>Ways a ball inside a trigger leaves physics; the rows are the table's keys.</summary>
    static readonly Dictionary<string, Action<Rigidbody>> Leavings = new()
    {
        ["disabled"] = ball => ball.GetComponent<SphereCollider>()!.enabled = false,
        ["deactivated"] = ball => ball.gameObject.SetActive(false),
        ["destroyed"] = ball => EngineObject.Destroy(ball.gameObject),
    };

    public static TheoryData<string> LeavingRows => new(Leavings.Keys);

    [Theory]
    [MemberData(nameof(LeavingRows))]
    public void LeavingPhysicsInsideATriggerEndsTheOverlap(string how)
    {
        using var host = PhysicsWorld.Host();
        PhysicsWorld.Floor();
        var zone = Zone(new Vector3(0f, 1f, 0f));
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 0.5f, 0f));
        // The ball rests on the floor inside the zone, so these frames yield only the enter event,
        // and a later exit can come only from the way it leaves.
        host.RunFrames(5);
        var log = zone.GetComponent<ContactLog>()!;
        Assert.Equal(new[] { "enter ball" }, log.events);

        // The log sits on the zone, so it outlives the ball. The expected exit entry still carries
        // the ball's name, even when its object has been destroyed.
        Leavings[how](ball);
        host.RunFrames(5);
        Assert.Equal(new[] { "enter ball", "exit ball" }, log.events);
    }

    [Fact]
    public void ATriggerThatLeavesPhysicsEndsItsOverlapsToo()
    {
        using var host = PhysicsWorld.Host();
        var zone = Zone(new Vector3(0f, 1f, 0f));
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 0.5f, 0f));
        // With no floor here, the ball would otherwise fall out of the zone and produce an exit by
        // itself.
        ball.useGravity = false;
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        host.RunFrames(5);
        // Only the collider is switched off. The end of the overlap is read from the ball's side,
        // where the other test reads the zone's.
        zone.enabled = false;
        host.RunFrames(5);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballLog.events);
    }

    [Fact]
    public void ABallLandingIsReportedOnceToBothObjects()
    {
        using var host = PhysicsWorld.Host();
        var floor = PhysicsWorld.Floor();
        var floorLog = floor.gameObject.AddComponent<ContactLog>();
        var ball = PhysicsWorld.Ball("ball", new Vector3(0f, 2f, 0f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        // Two seconds leave time to land and then lie still, so one entry also shows that a
        // resting contact is not reported again.
        host.RunSeconds(2);
        Assert.Equal(new[] { "hit floor" }, ballLog.events);
        Assert.Equal(new[] { "hit ball" }, floorLog.events);
        var landing = ballLog.lastCollision!;
        Assert.True(Vector3.Distance(Vector3.UnitY, landing.normal) < 1e-3f, $"normal {landing.normal}");
        // Positive although the ball was falling, so this is the floor's velocity as seen from the
        // ball.
        Assert.True(landing.relativeVelocity.Y > 4f, $"relative velocity {landing.relativeVelocity}");
        Assert.Equal(0f, landing.point.Y, 1);
    }

    [Fact]
    public void ACompoundBodyReportsThePartThatTouched()
    {
        using var host = PhysicsWorld.Host();
        var floorLog = PhysicsWorld.Floor().gameObject.AddComponent<ContactLog>();
        // The root has the body but no collider, and its child wheel has the only shape. The floor
        // must therefore log the wheel's name, while the wheel's own contact is reported to the
        // root.
        var root = new GameObject("cart");
        root.transform.position = new Vector3(0f, 2f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var wheel = new GameObject("wheel", root.transform);
        wheel.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        wheel.AddComponent<SphereCollider>().radius = 0.25f;
        var rootLog = root.AddComponent<ContactLog>();
        host.RunSeconds(2);
        Assert.Equal(new[] { "hit wheel" }, floorLog.events);
        Assert.Equal(new[] { "hit floor" }, rootLog.events);
        Assert.Same(wheel.GetComponent<SphereCollider>(), rb.GetComponentInChildren<SphereCollider>());
        Assert.Same(rb, wheel.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void ATriggerCarriedByABodyFollowsIt()
    {
        using var host = PhysicsWorld.Host();
        var post = PhysicsWorld.Box("post", new Vector3(0f, 0f, 0f), Vector3.One);
        var postLog = post.gameObject.AddComponent<ContactLog>();
        var cart = PhysicsWorld.Ball("cart", new Vector3(-4f, 3f, 0f));
        cart.isKinematic = true;
        var sensor = new GameObject("sensor", cart.transform);
        // Puts the sensor at y = 0, level with the post, while the cart's own ball passes 3 units
        // above and never touches it.
        sensor.transform.localPosition = new Vector3(0f, -3f, 0f);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        // The log is on the cart and not on the sensor, so the test needs trigger events to reach
        // the object that owns the body.
        var cartLog = cart.gameObject.AddComponent<ContactLog>();
        for (int i = 0; i < 80; i++)
        {
            cart.MovePosition(cart.transform.position + new Vector3(0.1f, 0f, 0f));
            host.Frame();
        }
        Assert.Same(cart, sphere.attachedRigidbody);
        Assert.Equal(new[] { "enter sensor", "exit sensor" }, postLog.events);
        Assert.Equal(new[] { "enter post", "exit post" }, cartLog.events);
    }
}
