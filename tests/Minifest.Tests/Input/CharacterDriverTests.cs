/*
 * Checks that CharacterDriver moves the body only on input and stops the camera's pitch at its
 * limits. Each test builds a bare body and camera in a headless host without a scene, so nothing
 * else acts on them.
 */
using System.Numerics;

namespace Minifest.Tests.Input;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Input;
using Minifest.Tests;

public class CharacterDriverTests
{
    static CharacterDriver Driver(out Camera cam)
    {
        var body = new GameObject("Body");
        body.AddComponent<CharacterController>();
        cam = new GameObject("Eye", body.transform).AddComponent<Camera>();
        var driver = body.AddComponent<CharacterDriver>();
        driver.m_Camera = cam;
        return driver;
    }

    [Fact]
    public void WithBothAxesAtRestTheCharacterStaysPut()
    {
        using var errors = new LoggedErrors();
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var driver = Driver(out _);
        // There is no floor under the body at height 5, so an unchanged Y also shows that it
        // doesn't fall while at rest.
        driver.transform.position = new Vector3(2, 5, 3);
        host.RunFrames(30);
        Assert.Equal(new Vector3(2, 5, 3), driver.transform.position);

        host.Input.KeyDown(KeyCode.W);
        host.RunFrames(10);
        Assert.True(driver.transform.position.Z > 3.5f);
    }

    [Theory]
    [InlineData(1f, -45f)]
    [InlineData(-1f, 60f)]
    public void PitchStopsAtItsLimitTestedBeforeEachStep(float push, float limit)
    {
        using var errors = new LoggedErrors();
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var driver = Driver(out var cam);
        host.Frame();
        for (int i = 0; i < 200; i++)
        {
            driver.Rotate(new Vector2(0, push));
            host.Frame();
        }
        float pitch = cam.transform.localEulerAngles.X;
        // Euler angles may read 0 to 360, so 315 becomes -45 and can be compared with the limit.
        if (pitch >= 180f) pitch -= 360f;
        // The limit is tested before a step is added, so the pitch may pass it by up to one step:
        // a sensitivity of 60 gives 1 degree, allowing 45 to 46.
        float oneStep = driver.viewSensitivity / 60f;
        Assert.InRange(MathF.Abs(pitch), MathF.Abs(limit), MathF.Abs(limit) + oneStep + 0.01f);

        // Already at or past the limit, one more push must change nothing.
        driver.Rotate(new Vector2(0, push));
        float after = cam.transform.localEulerAngles.X;
        if (after >= 180f) after -= 360f;
        Assert.Equal(pitch, after, 3);
    }
}
