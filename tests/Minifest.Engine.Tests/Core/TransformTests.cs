/*
 * Checks the arithmetic of Transform and Quat: world values derived from a parent's position,
 * rotation and scale, the way back from world to local, re-parenting, axis directions, LookAt and
 * Euler angles. xUnit makes a new instance of the class for each test case, so each gets its own
 * host from the field and gives it up in Dispose. Positions are compared by distance and rotations
 * by angle, since float math rounds.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;

public class TransformTests : IDisposable
{
    readonly HeadlessHost host = new(new HeadlessOptions { FirstScene = null });

    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Quat.Angle(expected, actual) < degrees, $"expected {expected}, got {actual} ({Quat.Angle(expected, actual)}°)");

    /// <summary>
    /// Position, yaw and scale all differ from the defaults, so a step left out or taken in the
    /// wrong order shows up in the child's values.
    /// </summary>
    static Transform Parent()
    {
        var p = new GameObject("parent").transform;
        p.position = new Vector3(1, 2, 3);
        p.rotation = Quat.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void ChildWorldValuesFollowParentRotationAndScale()
    {
        var p = Parent();
        var c = new GameObject("child", p).transform;
        c.localPosition = new Vector3(1, 0, 0);
        c.localRotation = Quat.Euler(90, 0, 0);

        // Scaled to 2 along x, then yawed 90°: +x becomes -z.
        Near(new Vector3(1, 2, 1), c.position);
        Near(new Vector3(1, 2, 1), p.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), p.InverseTransformPoint(c.position));
        SameRotation(Quat.Euler(90, 90, 0), c.rotation);
        Near(new Vector3(2, 2, 2), c.lossyScale);

        // The world offset from the parent is (0, 2, 0); the yaw leaves y alone and the scale of 2
        // halves it to a local (0, 1, 0).
        c.position = new Vector3(1, 4, 3);
        Near(new Vector3(0, 1, 0), c.localPosition);
        // To line up with the world axes the child has to undo the parent's yaw of 90°.
        c.rotation = Quaternion.Identity;
        SameRotation(Quat.Euler(0, -90, 0), c.localRotation);

        // Moving the parent must carry the child along, so a world position read before the move
        // cannot be reused.
        p.position += new Vector3(10, 0, 0);
        Near(new Vector3(11, 4, 3), c.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldOrLocalPlacement(bool worldPositionStays)
    {
        var p = Parent();
        var c = new GameObject("child").transform;
        c.position = new Vector3(5, 0, 0);
        c.rotation = Quat.Euler(0, 45, 0);

        c.SetParent(p, worldPositionStays);

        Assert.Same(p, c.parent);
        Assert.Same(c.gameObject, GameObject.Find("parent/child"));
        if (worldPositionStays)
        {
            Near(new Vector3(5, 0, 0), c.position);
            SameRotation(Quat.Euler(0, 45, 0), c.rotation);
            // A world scale of 1 under a parent scaled by 2 means the local scale became 0.5.
            Near(Vector3.One, c.lossyScale);
        }
        else
        {
            Near(new Vector3(5, 0, 0), c.localPosition);
            // (5, 0, 0) doubled and yawed is (0, 0, -10), which puts the child at (1, 2, -7). The
            // yaws add up to 90 + 45 = 135.
            Near(p.TransformPoint(new Vector3(5, 0, 0)), c.position);
            SameRotation(Quat.Euler(0, 135, 0), c.rotation);
        }

        var placed = c.position;
        c.SetParent(null, true);
        Assert.Null(c.parent);
        Near(placed, c.position);
    }

    [Theory]
    // Euler angles, then the expected forward, right and up.
    [InlineData(0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 0, 0, 1, 0, 1, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1, -1, 0, 0, 0, 1, 0)]
    public void AxesFollowTheLeftHandedConvention(float x, float y, float z, float fx, float fy, float fz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
        Near(new Vector3(rx, ry, rz), t.right);
        Near(new Vector3(ux, uy, uz), t.up);
    }

    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(0, 10, 10)]
    [InlineData(-3, -4, 2)]
    [InlineData(0, 0, -7)]
    [InlineData(0, 8, 0)]
    public void LookAtPointsForwardAtTheTargetAndKeepsUpUpward(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 1);
        var target = new Vector3(1 + x, 1 + y, 1 + z);

        t.LookAt(target);

        Near(Vector3.Normalize(target - t.position), t.forward);
        // When the target is straight above, as in the (0, 8, 0) row, the up axis lies flat, so
        // this check is left out there.
        if (x != 0 || z != 0) Assert.True(t.up.Y > 0f, $"up {t.up}");
        // A level right axis means no roll, and that is required in the vertical case as well.
        Assert.True(MathF.Abs(t.right.Y) < 1e-4f, $"right {t.right}");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-30, 200, 10)]
    [InlineData(89, 10, 20)]
    [InlineData(-89.5f, 300, 150)]
    [InlineData(89.8f, 10, 20)]
    [InlineData(89.95f, 10, 20)]
    [InlineData(89.999f, 10, 20)]
    [InlineData(-89.99f, 70, 5)]
    [InlineData(90, 30, 0)]
    [InlineData(90, 0, 30)]
    [InlineData(-90, 40, 25)]
    [InlineData(180, 0, 0)]
    [InlineData(0, 180, 180)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        var e = Quat.ToEuler(q);

        // Compared as rotations, because at a pitch of ±90° yaw and roll turn about the same axis
        // and different angles can describe one rotation.
        SameRotation(q, Quat.Euler(e));
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
        // Away from the poles the angles themselves must come back. A pitch of 180 is left out
        // too, as (180, 0, 0) is the same rotation as (0, 180, 180).
        if (MathF.Abs(x) < 89f) Near(new Vector3(Wrap(x), Wrap(y), Wrap(z)), e, 1e-2f);

        // The C# remainder keeps the sign, so -30 % 360 is -30; adding 360 and taking the
        // remainder again gives 330.
        static float Wrap(float a) => (a % 360 + 360) % 360;
    }
}
