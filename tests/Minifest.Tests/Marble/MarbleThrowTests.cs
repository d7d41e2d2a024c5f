/*
 * Follows a marble throw from the gesture to the ball's flight and to the preview that foretells
 * it. Gestures reach the game as pointer or key events, except where a test calls Shoot or
 * DragInCanvasUnits to leave the input out. Expected speeds and heights are worked out from the
 * scene's constants and simple ballistics. A throw acts only in a physics step, so tests that read
 * the ball's velocity run three frames first.
 */
using System.Numerics;

namespace Minifest.Tests.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Modes.Arcade.Marble;

public class MarbleThrowTests
{
    /// <summary>The same gesture, measured in canvas units, throws the same in every window size.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void TheSameGestureThrowsAsHardInEveryWindowSize(int width, int height)
    {
        using var run = new MarbleRun(width, height);
        run.StartLevel();
        var body = run.Game.rb!;
        // The shorter side sets the scale: 1280×720 and 720×1280 give 1, 1920×1080 gives 1.5 and
        // 2560×1440 gives 2. The drag in pixels grows with it while the canvas drag stays 60 by
        // 300.
        float scale = MathF.Min(width, height) / 720f;
        var canvasDrag = new Vector2(60f, 300f);
        run.Drag(canvasDrag * scale);
        // At 60 frames a second some frames take no physics step; three always take one.
        run.host.RunFrames(3);
        // 1280×720 keeps the plain pixel numbers: 300 px up gives 2 × 300 × 5 over one 0.02 s step on a 1.5 mass.
        float forward = 2f * 300f * 5f * 0.02f / MarbleScene.BallMass;
        float sideways = 60f * 5f * 0.02f / MarbleScene.BallMass;
        // With the mass of 1.5 this is 60 / 1.5 = 40 forward and 6 / 1.5 = 4 sideways. The forward
        // range leaves more room below than above, for speed lost on the way.
        Assert.InRange(body.velocity.Z, forward - 0.3f, forward + 0.05f);
        Assert.InRange(body.velocity.X, sideways - 0.05f, sideways + 0.05f);
        // The upward drag also spins it forward about the sideways axis.
        Assert.True(body.angularVelocity.X > 1f);
    }

    [Theory]
    [InlineData(0f, 2000f)]
    [InlineData(1500f, 1500f)]
    [InlineData(-3000f, 0f)]
    public void NoDragIsLongerThanTheLongestThrow(float x, float y)
    {
        using var host = new HeadlessHost();
        // The limit is on the length of the drag, not on each axis: 1500 by 1500 is about 2121
        // long and must come back as MaxDrag, the same as a straight pull.
        var d = BallDragShoot.DragInCanvasUnits(Vector3.Zero, new Vector3(x, y, 0));
        Assert.InRange(d.Length(), BallDragShoot.MaxDrag - 0.01f, BallDragShoot.MaxDrag + 0.01f);
    }

    /// <summary>The strongest throw moves less in one step than the target is deep plus the ball is wide.</summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(47.3f)]
    [InlineData(61.7f)]
    [InlineData(80f)]
    public void TheStrongestThrowStrikesTheTargetInsteadOfPassingThrough(float z)
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var strongest = new Vector2(0f, BallDragShoot.MaxDrag);
        Vector3 v = AimPreview.LaunchVelocity(run.Game, strongest);
        // The ball overlaps the target along its depth plus one ball diameter. A step shorter than
        // that cannot carry it from one side to the other without a contact.
        Assert.True(v.Z * Time.fixedDeltaTime < MarbleScene.TargetDepth + 2f * MarbleScene.BallRadius);

        // Forward speed is taken as constant, so the flight time is distance over speed; for z =
        // 40 the distance is 40 + 14 = 54. The next line puts that time into the fall formula to
        // get the ball's height there.
        float t = (z - run.Game.posStart.Z) / v.Z;
        float y = run.Game.posStart.Y + v.Y * t + 0.5f * Physics.gravity.Y * t * t;
        // The target is lowered by its radius, which brings its middle to the height where the
        // ball arrives.
        run.Target.transform.position = new Vector3(0f, y - MarbleScene.TargetRadius, z);
        run.host.Frame();
        // Shoot is called with canvas units, past the pointer and its scaling, so the throw has
        // exactly the greatest length.
        run.Game.Shoot(strongest);
        Assert.True(run.host.RunUntil(() => run.Target.targetCur == 1, 1.5), "the strongest throw went through the target");
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.D, 1)]
    [InlineData(KeyCode.LeftArrow, -1)]
    [InlineData(KeyCode.A, -1)]
    public void TheAimKeysTurnTheAimTheirWayAndStopAtItsEdge(KeyCode key, int side)
    {
        using var run = new MarbleRun();
        run.StartLevel();
        run.host.Input.KeyDown(key);
        run.host.RunSeconds(0.5);
        // Half a second of turning should give half of AimSpeed, within a tenth of that.
        // Multiplying by side makes the left keys positive, so one range serves both directions.
        Assert.InRange(run.Game.keys.aim * side, 0.45f * MarbleKeys.AimSpeed, 0.55f * MarbleKeys.AimSpeed);
        Assert.NotNull(run.Game.aimDrag);
        // Aiming alone charges nothing; the preview then uses a fixed charge so that the player
        // still sees a path.
        Assert.Equal(MarbleKeys.PreviewCharge, run.Game.aimDrag!.Value.Y);
        run.host.RunSeconds(3);
        // Exact equality is right here, because the aim is held at its limit and no longer depends
        // on the number of frames.
        Assert.Equal(MarbleKeys.MaxAim * side, run.Game.keys.aim);
    }

    [Fact]
    public void ArrowsAimHoldingSpaceChargesAndLettingGoThrowsWithTheDotsShowingTheWay()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var preview = EngineObject.FindObjectOfType<AimPreview>()!;
        Assert.Equal(0, Shown(preview));

        run.host.Input.KeyDown(KeyCode.RightArrow);
        run.host.RunSeconds(0.5);
        run.host.Input.KeyUp(KeyCode.RightArrow);
        // Read after the key is let go: the aim must stay where it was turned to, since the throw
        // below depends on it.
        Assert.InRange(run.Game.keys.aim, 0.45f * MarbleKeys.AimSpeed, 0.55f * MarbleKeys.AimSpeed);
        run.host.Input.KeyDown(KeyCode.Space);
        run.host.RunSeconds(1.0);
        Assert.True(run.Game.keys.charging);
        Assert.Equal(run.Game.keys.charge, run.Game.aimDrag!.Value.Y);
        // One second of holding should add one ChargeRate to MinCharge; the range allows for a few
        // frames either way.
        Assert.InRange(run.Game.keys.charge, MarbleKeys.MinCharge + 0.9f * MarbleKeys.ChargeRate, MarbleKeys.MinCharge + 1.05f * MarbleKeys.ChargeRate);
        Assert.True(Shown(preview) > 5);
        Assert.False(run.Game.isShoot);

        run.host.Input.KeyUp(KeyCode.Space);
        // The throw's force acts in the next physics step, and at 60 frames a second a frame may take none.
        run.host.RunFrames(3);
        Assert.True(run.Game.isShoot);
        Assert.Equal(0, Shown(preview));
        var body = run.Game.balls[0].GetComponent<Rigidbody>()!;
        Assert.True(body.velocity.Z > 10f);
        // The aim was turned right, so the ball must also move to positive X.
        Assert.True(body.velocity.X > 0.5f);
    }

    [Fact]
    public void APressOnAControlIsNotAThrowAndTheDotsFollowAPointerDrag()
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var preview = EngineObject.FindObjectOfType<AimPreview>()!;
        float x = Screen.width * 0.5f, y = Screen.height * 0.9f;

        // The sponsor banner along the bottom edge is a control: a drag begun on it throws nothing.
        float banner = Screen.height - 20f;
        // Pointer y grows downwards, so this point is 20 pixels above the bottom edge, and the
        // move below goes up the screen.
        run.host.Input.PointerDown(x, banner);
        run.host.Frame();
        run.host.Input.PointerMove(x, banner - 300);
        run.host.RunFrames(2);
        // The pointer has left the banner by now, but the place where the press began decides, so
        // there is neither a preview nor a throw.
        Assert.Equal(0, Shown(preview));
        run.host.Input.PointerUp(x, banner - 300);
        run.host.RunFrames(3);
        Assert.False(run.Game.isShoot);
        Assert.Equal(0, run.Sounds.CountOf("BallShoot"));

        // A similar upward drag from the free area does show dots and throw, which proves that the
        // banner made the difference above.
        run.host.Input.PointerDown(x, y);
        run.host.Frame();
        run.host.Input.PointerMove(x, y - 250);
        run.host.RunFrames(2);
        Assert.True(Shown(preview) > 5);
        Assert.NotNull(run.Game.aimDrag);
        run.host.Input.PointerUp(x, y - 250);
        run.host.Frame();
        Assert.True(run.Game.isShoot);
    }

    [Theory]
    // a drag up the screen (window pixels) and sideways
    [InlineData(120f, 0f)]
    [InlineData(250f, -60f)]
    [InlineData(420f, 90f)]
    public void ThePreviewShowsTheWholeFlightToWhereTheBallComesDownAndTheThrowsStrength(float up, float side)
    {
        using var run = new MarbleRun();
        run.StartLevel();
        var preview = EngineObject.FindObjectOfType<AimPreview>()!;
        float x = Screen.width * 0.5f, y = Screen.height * 0.9f;
        run.host.Input.PointerDown(x, y);
        run.host.Frame();
        run.host.Input.PointerMove(x + side, y - up);
        run.host.RunFrames(2);
        Assert.True(preview.Showing);
        Assert.True(preview.powerMeter!.activeSelf);
        // The meter must show the strength of the very drag that is being aimed, equal to four
        // decimals.
        Assert.Equal(AimPreview.Strength(run.Game.aimDrag!.Value), preview.powerFill!.fillAmount, 4);
        Assert.InRange(preview.powerFill.fillAmount, 0.01f, 1f);
        // Kept before the release, because the preview is hidden once the ball is thrown and the
        // landing is compared later.
        Vector3 landing = preview.landingPoint;
        Assert.Equal(preview.landingPoint.X, preview.landing!.position.X, 3);
        // Every dot is on the way down to the lane, the last one past the middle of the flight.
        Assert.Equal(preview.dots.Length, Shown(preview));
        // The last dot must be nearer to the landing point than half the distance from launch to
        // landing, so dots bunched near the start fail.
        Assert.True(Vector3.Distance(preview.dots[^1].position, landing) < Vector3.Distance(run.Game.posStart, landing) * 0.5f);

        run.host.Input.PointerUp(x + side, y - up);
        run.host.Frame();
        Assert.False(preview.Showing);
        Assert.False(preview.powerMeter.activeSelf);
        var ball = run.Game.balls[0];
        // Ends when the ball is down at the preview's landing height or has been taken away by a
        // hit, whichever comes first.
        Assert.True(run.host.RunUntil(() => !ball.activeSelf || ball.transform.position.Y <= AimPreview.LandingY + 0.02f, 8));
        if (!ball.activeSelf) return; // it struck the target on the way
        var down = ball.transform.position;
        // Only X and Z are compared, as the height was the condition for stopping. The 1.5 units
        // allow for the ball moving in steps.
        Assert.True(new Vector2(down.X - landing.X, down.Z - landing.Z).Length() < 1.5f, $"came down at {down}, shown at {landing}");
    }

    /// <summary>
    /// Counts the dots that are switched on; the preview keeps its dots in an array and hides those
    /// it does not need.
    /// </summary>
    static int Shown(AimPreview preview)
    {
        int n = 0;
        foreach (var dot in preview.dots)
            if (dot.gameObject.activeSelf) n++;
        return n;
    }
}
