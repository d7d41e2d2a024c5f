/*
 * Checks the craft course's traps and camera inside a booted game, with a CraftRun of its own for
 * each case. The slide and spin tests build a bare trap, hand it a separate transform to drive,
 * step the headless host and read that transform back. The push trap and camera tests work on the
 * objects the loaded scene already holds.
 */
using System.Numerics;

namespace Minifest.Tests.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Modes.Craft;

public class CraftTrapTests
{
    [Fact]
    public void ASlidingPartPingPongsBetweenItsOffsets()
    {
        using var run = new CraftRun();
        var part = new GameObject("Part").transform;
        var saw = new GameObject("Saw").AddComponent<Craft_TrapSaw>();
        saw.Trans_Rotate = part;
        saw.OffsetMin = -2f;
        saw.OffsetMax = 2f;
        saw.speed = 1f;
        saw.Move = true;
        saw._dir = 1;
        float lo = 0f, hi = 0f;
        // A full cycle, 0 to 2 to -2 and back to 0, is 8 units, or 8 seconds at speed 1, so nine
        // seconds of 60 Hz frames reach both ends.
        for (int i = 0; i < 60 * 9; i++)
        {
            run.host.Frame();
            lo = Math.Min(lo, part.localPosition.X);
            hi = Math.Max(hi, part.localPosition.X);
        }
        // A frame moves the part 1/60, so it may pass an offset by one step before turning; 1e-3
        // absorbs float rounding.
        Assert.InRange(hi, 2f, 2f + 1f / 60f + 1e-3f);
        Assert.InRange(lo, -2f - 1f / 60f - 1e-3f, -2f);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(-1, -0.5f)]
    public void ASlidingPartGoesRightForOneAndLeftForMinusOne(int dir, float after)
    {
        using var run = new CraftRun();
        var part = new GameObject("Part").transform;
        var saw = new GameObject("Saw").AddComponent<Craft_TrapSaw>();
        saw.Trans_Rotate = part;
        saw.OffsetMin = -2f;
        saw.OffsetMax = 2f;
        saw.speed = 1f;
        saw.Move = true;
        saw._dir = dir;
        run.host.RunSeconds(0.5);
        Assert.Equal(after, part.localPosition.X, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SawsAndCylindersTurnAFullTurnASecondAboutTheirAxis(bool saw)
    {
        using var run = new CraftRun();
        var part = new GameObject("Part").transform;
        var go = new GameObject("Trap");
        // The trap gets its part while inactive, so it first becomes active with Trans_Rotate
        // already set.
        go.SetActive(false);
        CraftSpinTrap trap = saw ? go.AddComponent<Craft_TrapSaw>() : go.AddComponent<Craft_TrapCy>();
        trap.Trans_Rotate = part;
        go.SetActive(true);
        run.host.RunSeconds(0.25);
        var quarter = part.rotation;
        var turned = Quat.Euler(saw ? new Vector3(0, 0, 90) : new Vector3(0, 90, 0));
        // q and -q are the same rotation, hence the absolute dot product; above 0.99 means within
        // about 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(quarter, turned)) > 0.99f, $"a quarter second should be a quarter turn, was {part.eulerAngles}");
        run.host.RunSeconds(1);
        Assert.True(MathF.Abs(Quaternion.Dot(quarter, part.rotation)) > 0.99f, "a second later it should be where it was");
    }

    [Fact]
    public void APushTrapIgnoresWhatCannotBeShoved()
    {
        using var run = new CraftRun();
        var trap = EngineObject.FindObjectsOfType<Craft_PushTrap>()[0];
        var crate = new GameObject("Box").AddComponent<BoxCollider>();
        crate.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        crate.transform.position = trap.transform.position + new Vector3(0, 0.6f, 0);
        run.host.RunFrames(5);
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void TheCameraHoldsItsStartPoseAndEasesWithoutOvershootOnALongFrame()
    {
        using var run = new CraftRun();
        var cam = Craft_Camera.Instance!;
        Assert.Equal(cam.posStart, cam.transform.localPosition);
        run.host.RunSeconds(1);
        Assert.Equal(cam.posStart, cam.transform.localPosition);
        cam.Set_Play();
        // One half-second tick stands for a long frame; the exact match below fails if the ease
        // passes its target or stops short.
        run.host.Loop.Tick(0.5f);
        Assert.Equal(cam.posPlay, cam.transform.localPosition);
        Assert.True(Vector3.Distance(cam.rotPlay, cam.transform.localEulerAngles) < 0.01f);
    }
}
