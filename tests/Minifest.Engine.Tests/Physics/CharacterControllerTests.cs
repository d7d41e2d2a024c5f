using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;

public class CharacterControllerTests
{
    // Capsule radius 0.4, height 1.8, skin 0.02: standing on ground at y = g, its centre is at g + 0.92.
    const float Stand = 0.92f;

    static void Walk(HeadlessHost host, CharacterController cc, Vector3 speed, int frames, Action? eachFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            cc.SimpleMove(speed);
            host.Frame();
        }
    }

    [Theory]
    [InlineData("slides along a wall")]
    [InlineData("walks off a ledge and lands")]
    [InlineData("stands on a moving kinematic platform")]
    [InlineData("rides a rising platform")]
    [InlineData("climbs a low step")]
    [InlineData("is stopped by a high step")]
    [InlineData("walks up a gentle ramp")]
    [InlineData("cannot walk up a steep ramp")]
    [InlineData("pushes a crate")]
    [InlineData("walks through another character")]
    [InlineData("is pushed out of a wall")]
    [InlineData("disabled controller is placed exactly")]
    public void CharacterMoves(string scenario)
    {
        using var host = PhysicsWorld.Host();
        PhysicsWorld.Floor();
        var cc = PhysicsWorld.Character("walker", new Vector3(0f, Stand, 0f));
        host.Frame();
        Vector3 p() => cc.transform.position;

        switch (scenario)
        {
            case "slides along a wall":
            {
                PhysicsWorld.Box("wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 20f));
                CollisionFlags flags = CollisionFlags.None;
                for (int i = 0; i < 50; i++)
                {
                    flags |= cc.Move(new Vector3(0.1f, 0f, 0.1f));
                    host.Frame();
                }
                Assert.Equal(2f - 0.4f - 0.02f, p().X, 2);
                Assert.True(p().Z > 4.9f, $"at {p()}");
                Assert.True(flags.HasFlag(CollisionFlags.Sides));
                break;
            }
            case "walks off a ledge and lands":
            {
                PhysicsWorld.Box("ledge", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
                cc.enabled = false;
                cc.transform.position = new Vector3(0f, 2f + Stand, 0f);
                cc.enabled = true;
                Walk(host, cc, new Vector3(1f, 0f, 0f), 10);
                Assert.True(cc.isGrounded);
                Assert.Equal(2f + Stand, p().Y, 2);
                bool fell = false;
                for (int i = 0; i < 150; i++)
                {
                    Walk(host, cc, new Vector3(1f, 0f, 0f), 1);
                    fell |= !cc.isGrounded;
                }
                Assert.True(fell);
                Assert.True(cc.isGrounded);
                Assert.True(p().X > 2.4f, $"at {p()}");
                Assert.Equal(Stand, p().Y, 2);
                break;
            }
            case "stands on a moving kinematic platform":
            case "rides a rising platform":
            {
                var platform = PhysicsWorld.Box("platform", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.5f, 4f)).gameObject.AddComponent<Rigidbody>();
                platform.isKinematic = true;
                cc.enabled = false;
                cc.transform.position = new Vector3(0f, 1.25f + Stand, 0f);
                cc.enabled = true;
                var step = scenario == "rides a rising platform" ? new Vector3(0f, 0.02f, 0f) : new Vector3(0.05f, 0f, 0.02f);
                Walk(host, cc, Vector3.Zero, 5);
                Vector3 start = p();
                Walk(host, cc, Vector3.Zero, 40, () => platform.MovePosition(platform.transform.position + step));
                Walk(host, cc, Vector3.Zero, 2);
                Assert.True(cc.isGrounded);
                Assert.True(Vector3.Distance(start + step * 40f, p()) < 0.05f, $"from {start} to {p()}");
                break;
            }
            case "climbs a low step":
            case "is stopped by a high step":
            {
                float rise = scenario == "climbs a low step" ? 0.2f : 0.5f;
                PhysicsWorld.Box("step", new Vector3(4f, rise / 2f, 0f), new Vector3(4f, rise, 4f));
                Walk(host, cc, new Vector3(2f, 0f, 0f), 90);
                if (rise < cc.stepOffset)
                {
                    Assert.True(p().X > 2.5f, $"at {p()}");
                    Assert.Equal(rise + Stand, p().Y, 2);
                }
                else
                {
                    Assert.Equal(2f - 0.4f - 0.02f, p().X, 2);
                    Assert.Equal(Stand, p().Y, 2);
                }
                Assert.True(cc.isGrounded);
                break;
            }
            case "walks up a gentle ramp":
            case "cannot walk up a steep ramp":
            {
                float degrees = scenario == "walks up a gentle ramp" ? 20f : 60f, a = degrees * Mathf.Deg2Rad;
                // Its top face starts at the floor at x = 1 and rises along +x.
                var center = new Vector3(1f + 5f * MathF.Cos(a) + 0.5f * MathF.Sin(a), -0.05f + 5f * MathF.Sin(a) - 0.5f * MathF.Cos(a), 0f);
                PhysicsWorld.Box("ramp", center, new Vector3(10f, 1f, 4f)).transform.rotation = Quat.Euler(0f, 0f, degrees);
                Walk(host, cc, new Vector3(2f, 0f, 0f), 90);
                if (degrees < cc.slopeLimit)
                {
                    Assert.True(p().X > 3f && p().Y > Stand + 0.7f, $"at {p()}");
                    Assert.True(cc.isGrounded);
                }
                else
                {
                    Assert.True(p().X < 1.3f && MathF.Abs(p().Y - Stand) < 0.2f, $"at {p()}");
                }
                break;
            }
            case "pushes a crate":
            {
                var crate = PhysicsWorld.Box("crate", new Vector3(1.5f, 0.5f, 0f), Vector3.One).gameObject.AddComponent<Rigidbody>();
                host.RunFrames(5);
                Walk(host, cc, new Vector3(2f, 0f, 0f), 50);
                Assert.True(p().X > 1.5f, $"walker at {p()}");
                Assert.True(crate.transform.position.X > 2.3f, $"crate at {crate.transform.position}");
                break;
            }
            case "walks through another character":
            {
                var other = PhysicsWorld.Character("other", new Vector3(1.5f, Stand, 0f));
                Walk(host, cc, new Vector3(2f, 0f, 0f), 50);
                Assert.True(p().X > 1.9f, $"at {p()}");
                Assert.Equal(new Vector3(1.5f, Stand, 0f), other.transform.position);
                break;
            }
            case "is pushed out of a wall":
            {
                PhysicsWorld.Box("wall", new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 4f));
                cc.enabled = false;
                cc.transform.position = new Vector3(0.3f, Stand, 0f);
                cc.enabled = true;
                cc.Move(Vector3.Zero);
                Assert.Equal(0.5f - 0.4f - 0.02f, p().X, 2);
                break;
            }
            default:
            {
                PhysicsWorld.Box("wall", new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 4f));
                cc.enabled = false;
                var inside = new Vector3(0.8f, 0.3f, 0.1f);
                cc.transform.position = inside;
                Assert.Equal(CollisionFlags.None, cc.Move(Vector3.UnitX));
                host.RunFrames(20);
                Assert.Equal(inside, p());
                Assert.False(Physics.Raycast(new Vector3(-5f, 0.3f, 0.1f), Vector3.UnitX, out var hit, 10f) && hit.collider == cc);
                break;
            }
        }
    }
}
