/*
 * Checks that damping with a zero time step changes nothing, for floats and for vectors, and that
 * repeated steps settle on a fixed target without passing it.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Mathematics;

public class SmoothDampTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(1f, 5f, 2f)]
    public void PausedFrameLeavesValueAndVelocityAlone(float current, float target, float velocity)
    {
        float v = velocity;
        // With a time step of zero, a velocity computed as distance over time would become NaN or
        // infinite.
        Assert.Equal(current, Mathf.SmoothDamp(current, target, ref v, 0.3f, 0f));
        Assert.Equal(velocity, v);

        var v3 = new Vector3(velocity);
        Assert.Equal(new Vector3(current), Vec3.SmoothDamp(new Vector3(current), new Vector3(target), ref v3, 0.3f, 0f));
        Assert.Equal(new Vector3(velocity), v3);
    }

    [Fact]
    public void ReachesAStillTargetWithoutOvershooting()
    {
        float x = 0f, v = 0f;
        // 300 steps of 1/60 s make 5 s, 25 times the smoothing time of 0.2 s.
        for (int i = 0; i < 300; i++)
        {
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.2f, 1f / 60f);
            Assert.InRange(x, 0f, 10f);
        }
        Assert.Equal(10f, x, 3);
    }
}
