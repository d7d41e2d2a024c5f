/*
 * Covers falls caused by a bar, a pit and a barrel, and what must not happen after them. Each test
 * drops the player at or near a hazard on the first course, lets frames run, and then counts fails
 * and sounds to prove the fall was handled once. The barrel test goes on through a restart, where
 * the player recovers but the barrel does not.
 */
using System.Numerics;

namespace Minifest.Tests.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Modes.Show.RedLight;
using Minifest.Shell.Flow;
using Minifest.Tests;

public class FallTests
{
    [Fact]
    public void APlayerFallenUnderASpinningBarFailsTheLevelOnceAndTheClockStops()
    {
        using var run = new RedLightRun();
        run.StartRace();
        // The first course's bar turns about (-4.5, 23); a runner just beside its post is in the sweep.
        run.Carry(new Vector3(-3f, 0.02f, 23f));
        run.host.RunUntil("the bar comes round and knocks the player down", () => run.Player.isDead, 4);
        string clock = run.Game.txtTime!.text;
        // Long enough for the bar to sweep the fallen player again; neither a second fail nor a
        // clock change may follow.
        run.host.RunSeconds(8);
        Assert.Equal(1, run.Fails);
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
        Assert.Equal(clock, run.Game.txtTime.text);
    }

    [Fact]
    public void AShotLandingOnAPlayerWhoFellIntoAPitMeanwhileDoesNotFailAgain()
    {
        using var run = new RedLightRun();
        run.FireAtMovingPlayer();
        run.host.Input.KeyUp(KeyCode.W);

        // The shot needs half a second, thirty frames, to land. The pit kills within five, so the
        // shot arrives during the later one-second run and finds the player already dead.
        run.Carry(new Vector3(3f, 0.02f, 40f));
        run.host.RunFrames(5);
        Assert.True(run.Player.isDead);
        run.host.RunSeconds(1);
        Assert.Equal(1, run.Fails);
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
    }

    [Fact]
    public void ABarrelGoesOffAtTheFirstTouchAndStaysSpentThroughARestart()
    {
        using var run = new RedLightRun();
        run.StartRace();
        // The same barrel object is kept across the restart below, which is how its spent state
        // can be checked.
        var barrel = GameObject.Find("Map_1")!.GetComponentInChildren<Vorn_Tnt>()!;
        run.Carry(barrel.transform.position + new Vector3(0, 0.02f, -0.3f));
        run.host.RunFrames(5);
        Assert.True(run.Player.isDead);
        Assert.False(barrel.objTnt!.activeSelf);
        Assert.True(barrel.fxExplosive!.activeSelf);
        Assert.False(barrel.hitBox!.enabled);
        Assert.Equal(1, run.Sounds.CountOf("Smash_Tnt"));

        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.2);
        run.shell.WaitForTheStartOverlay();
        run.StartRace();
        // Back at the same spot, touching the spent barrel must neither kill nor sound again.
        run.Carry(barrel.transform.position + new Vector3(0, 0.02f, -0.3f));
        run.host.RunFrames(5);
        Assert.False(run.Player.isDead);
        Assert.False(barrel.objTnt.activeSelf);
        Assert.Equal(1, run.Sounds.CountOf("Smash_Tnt"));

        // The capsule switched off at the fall is back: the player runs again.
        float z = run.Player.transform.position.Z;
        run.host.Input.KeyDown(KeyCode.W);
        run.host.RunFrames(20);
        // Twenty frames are a third of a second, so this asks for more than 3 units per second,
        // too much for a mere nudge.
        Assert.True(run.Player.transform.position.Z > z + 1f);
    }
}
