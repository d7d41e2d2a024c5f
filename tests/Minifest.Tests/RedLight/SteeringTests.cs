/*
 * Drives the player with simulated keys, taps and drags, and checks position, facing, animation,
 * the isMove flag and the stick's visibility. Each test boots its own RedLightRun and opens the
 * gate before it steers. After a key or the pointer changes, at least one host frame runs before
 * the effect is checked. The last test instead calls Game_Start directly and expects the player
 * reset before another frame runs.
 */
using System.Numerics;

namespace Minifest.Tests.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;
using Minifest.Tests;

public class SteeringTests
{
    [Fact]
    public void TheStickRunsThePlayerAlongWorldZAndReleasingItIdlesAndClearsIsMoveInTheSameFrame()
    {
        using var run = new RedLightRun();
        run.StartRace();
        var body = run.Player.transform;
        float z = body.position.Z;

        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunFrames(30);
        Assert.True(run.Steering.isMove);
        Assert.Equal("Run", run.Player.anim!.GetCurrentStateName());
        // Thirty frames are half a second at 60 per second, so the range allows a speed of about
        // 4.6 to 5.2 units per second.
        Assert.InRange(body.position.Z - z, 2.3f, 2.6f);
        Assert.Equal(0f, body.position.X, 3);
        Assert.Equal(1f, body.forward.Z, 3);

        run.host.Input.KeyUp(KeyCode.W);
        run.host.Frame();
        Assert.False(run.Steering.isMove);
        Assert.Equal("Idle", run.Player.anim.GetCurrentStateName());
        // Taken after the release frame, so the ten frames that follow must add no sliding at all.
        float stopped = body.position.Z;
        run.host.RunFrames(10);
        Assert.Equal(stopped, body.position.Z, 4);
    }

    [Fact]
    public void TheSticksDiscShowsOnlyWhileADragIsHeldNotAtRestNorUnderTheKeys()
    {
        using var run = new RedLightRun();
        run.StartRace();
        var stick = run.Game.objJoystick!.GetComponent<Joystick>()!;
        Assert.Equal(0f, stick.drawAlpha);
        // The keys steer without a pointer, so isMove becomes true while the disc must stay
        // hidden.
        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunFrames(10);
        Assert.True(run.Steering.isMove);
        Assert.Equal(0f, stick.drawAlpha);
        run.host.Input.KeyUp(KeyCode.W);
        run.host.Input.PointerDown(900, 600);
        run.host.Frame();
        Assert.Equal(1f, stick.drawAlpha);
        run.host.Input.PointerUp(900, 600);
        run.host.Frame();
        Assert.Equal(0f, stick.drawAlpha);
    }

    [Fact]
    public void ATapStartsTheRaceAndADragOnTheLowerScreenSteers()
    {
        using var run = new RedLightRun();
        run.host.Tap(640, 360);
        Assert.False(Vorn_Manager.Instance!.IsHomeShown);
        run.host.RunUntil("the count-in ends and the gate opens", () => run.Game.isStart, 10);
        var body = run.Player.transform;
        float z = body.position.Z, x = body.position.X;

        // Window pixels, y down: press low on the screen, drag up and a little right.
        run.host.Input.PointerDown(900, 600);
        run.host.Frame();
        run.host.Input.PointerMove(960, 480);
        run.host.RunFrames(30);
        Assert.True(run.Steering.isMove);
        // The drag goes 60 pixels right and 120 up, so part of the run goes sideways. The bound of
        // 1.5 therefore lies below the 2.3 expected of a straight run over the same 30 frames.
        Assert.True(body.position.Z - z > 1.5f);
        Assert.True(body.position.X > x);
        run.host.Input.PointerUp(960, 480);
        run.host.Frame();
        Assert.False(run.Steering.isMove);
    }

    [Fact]
    public void AFallenPlayerNeitherMovesNorTurnsAndIsMoveKeepsItsValue()
    {
        using var run = new RedLightRun();
        run.StartRace();
        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunFrames(5);
        // The flag is set by hand because State_Dead would also end the race; here only isDead may
        // hold the player still.
        run.Player.isDead = true;
        var at = run.Player.transform.position;
        var facing = run.Player.transform.rotation;
        // For a living player this swap would turn the run sideways. A dead one must ignore both
        // keys, so isMove keeps the true it had before.
        run.host.Input.KeyUp(KeyCode.W);
        run.host.Input.KeyDown(KeyCode.D);
        run.host.RunFrames(10);
        Assert.True(run.Steering.isMove);
        Assert.Equal(at.X, run.Player.transform.position.X, 4);
        Assert.Equal(at.Z, run.Player.transform.position.Z, 4);
        Assert.Equal(facing, run.Player.transform.rotation);
    }

    [Fact]
    public void GameStartPutsThePlayerExactlyBackEvenWithABodyStandingOnTheSpot()
    {
        using var run = new RedLightRun();
        var steering = run.Steering;
        var start = steering.posStart;
        Assert.Equal(run.Player.transform.position, start);

        run.StartRace();
        // Forty frames of running sideways take the player off the start, so the later return to
        // it is a real move.
        run.host.Input.KeyDown(KeyCode.D);
        run.host.RunFrames(40);
        run.host.Input.KeyUp(KeyCode.D);
        run.host.Frame();
        var blocker = new GameObject("Blocker");
        // The box is 2 high and its centre lies 1 above the start, so it fills the space from the
        // start's height upward. A reset that let collisions push the player aside would miss the
        // exact position.
        blocker.transform.position = start + new Vector3(0, 1f, 0);
        blocker.AddComponent<BoxCollider>().size = new Vector3(1.5f, 2f, 1.5f);
        run.host.RunFrames(2);
        run.Player.State_Dead();
        Assert.True(run.Player.isDead);

        steering.Game_Start();
        // The comparison has no tolerance and no frame runs before it, so Game_Start itself must
        // have placed the player.
        Assert.Equal(start, run.Player.transform.position);
        Assert.Equal(Quat.Euler(steering.rotStart), run.Player.transform.rotation);
        Assert.False(run.Player.isDead);
        Assert.False(run.Player.isVictory);
        Assert.True(run.Player.controller!.enabled);
    }
}
