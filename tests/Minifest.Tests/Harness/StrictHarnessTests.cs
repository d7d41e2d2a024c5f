/*
 * Tests the test harness itself: logged errors nobody declared, exceptions lost in a game routine
 * and waits that run out must each fail a test with a telling message.
 */
using System.Collections;
using Xunit.Sdk;

namespace Minifest.Tests.Harness;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Tests.Shell;
using Minifest.Tests;

public class StrictHarnessTests
{
    sealed class Thrower : Behaviour
    {
        protected override void Start() => StartCoroutine(Fail());

        static IEnumerator Fail()
        {
            // Waits a frame first, so the exception is thrown as the routine is resumed and not
            // within Start.
            yield return null;
            throw new InvalidOperationException("boom in a routine");
        }
    }

    [Fact]
    public void AnUndeclaredErrorFailsTheRunAndADeclaredOneDoesNot()
    {
        var strict = new LoggedErrors();
        Log.Error("tapped a candy block");
        // The verdict falls in Dispose, so it is called by hand where the throw can be caught.
        Assert.Throws<XunitException>(strict.Dispose);

        // Expect needs only part of the message; the closing Dispose must then stay silent.
        using var declared = new LoggedErrors().Expect("candy block");
        Log.Error("tapped a candy block");
    }

    [Fact]
    public void AnExceptionSwallowedInAGameRoutineFailsTheShellRun()
    {
        // No using here, as Dispose is the call expected to throw.
        var run = new ShellRun();
        run.Boot();
        new GameObject("Thrower").AddComponent<Thrower>();
        run.host!.RunFrames(3);
        var e = Assert.Throws<XunitException>(run.Dispose);
        Assert.Contains("boom in a routine", e.Message);
    }

    [Fact]
    public void AStepThatNeverHappensIsNamed()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var e = Assert.Throws<FailException>(() => host.RunUntil("the gate opens", () => false, 0.5));
        Assert.Contains("\"the gate opens\"", e.Message);
    }
}
