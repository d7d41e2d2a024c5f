using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minifest.Engine.Physics;

/// <summary>
/// Runs the solver's contact paths once per process in a throwaway world: balls and boxes dropping onto a floor
/// and onto each other. The first contact between moving bodies in a scene (a marble's first bounce, a row of
/// floor tiles falling) would otherwise compile those paths on that very frame: 25 ms and more.
/// </summary>
internal static class PhysicsWarmup
{
    const int Pieces = 4, Steps = 60;

    static int done;

    public static void Once()
    {
        // Compiled code is the process's: the first loop to build a physics world warms it for all.
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        var world = BodyFactory.CreateWorld();
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(20f, 1f, 20f));
        floor.MotionType = MotionType.Static;
        for (int i = 0; i < Pieces; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector(i - Pieces * 0.5f, 1.5f, 0f);
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(0.4f));
            ball.Position = new JVector(i - Pieces * 0.5f, 3f, 0.2f);
            ball.Velocity = new JVector(0.5f, 0f, 0f);
        }
        for (int s = 0; s < Steps; s++) world.Step(0.02f, false);
        world.Dispose();
    }
}
