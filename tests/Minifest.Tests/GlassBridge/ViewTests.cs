/*
 * Checks what the player can see of the glass bridge: that each lit pane is large enough, inside
 * the free part of the window and not hidden, and that the row counter keeps step with the jumps.
 * Pane positions are projected through the main camera while the reveal runs, in a wide and a tall
 * window. Both tests end by requiring that the run collected no errors.
 */
using System.Numerics;

namespace Minifest.Tests.GlassBridge;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Show.GlassBridge;
using Minifest.Shell.Flow;

public class ViewTests
{
    [Theory]
    // window; the least height in pixels a lit pane may show
    [InlineData(1280, 720, 24)]
    [InlineData(720, 1280, 24)]
    public void EveryRowLightsLargeEnoughInViewAndInFrontOfEverythingElse(int width, int height, float leastPixels)
    {
        using var run = new GlassBridgeRun(width, height);
        run.Start();
        var cam = Camera.main!;
        var seen = new bool[run.Rows];
        // The checks sit inside the wait condition, so each row is measured in the first frame it
        // is seen lit, with the camera as it stands then.
        Assert.True(run.host.RunUntil(() =>
        {
            for (int i = 0; i < run.Rows; i++)
            {
                var row = run.Game.listRow[i];
                var pane = row.left!.IsLit ? row.left : row.right!.IsLit ? row.right : null;
                if (pane == null || seen[i]) continue;
                seen[i] = true;
                var c = pane.transform.position;
                // The near and far edges lie half a pane from the centre along Z, the direction of
                // the bridge; their distance on screen is the pane's visible height.
                var near = cam.WorldToScreenPoint(c - new Vector3(0, 0, GlassBridgeScene.PaneSize * 0.5f));
                var far = cam.WorldToScreenPoint(c + new Vector3(0, 0, GlassBridgeScene.PaneSize * 0.5f));
                Assert.True(near.Y - far.Y < 0 ? far.Y - near.Y >= leastPixels : near.Y - far.Y >= leastPixels,
                    $"row {i + 1} is {MathF.Abs(far.Y - near.Y)} pixels tall");
                // Below the "watch" card (100 pixels from 20 down) and above the bottom edge.
                Assert.InRange(height - far.Y, 120f, height);
                // Screen Y counts from the bottom, so height - Y is the distance from the top: 120
                // to 720 in a window 720 high.
                Assert.InRange(height - near.Y, 120f, height);
                var eye = cam.transform.position;
                Assert.True(Physics.Raycast(eye, Vector3.Normalize(c - eye), out RaycastHit hit), $"row {i + 1}: nothing under the ray");
                // The first thing the ray from the camera meets must be the pane itself; any other
                // collider in between would be hiding it.
                Assert.Same(pane.gameObject, hit.collider.gameObject);
            }
            return run.ControlsShown;
        }, run.Rows + 3));
        // Without this, a row that never lit would pass unmeasured.
        Assert.All(seen, Assert.True);
        Assert.Empty(run.errors);
    }

    [Fact]
    public void TheRowCounterCountsTheRowsStoodOnAndGoesWithTheResult()
    {
        using var run = new GlassBridgeRun();
        var counter = run.Game.rowCounter!;
        Assert.False(counter.gameObject.activeSelf);
        bool[] holds = run.StartAndWatch();
        Assert.True(counter.gameObject.activeSelf);
        Assert.Equal("0/8", counter.value!.text);
        for (int i = 0; i < 3; i++)
        {
            run.JumpAndLand(holds[i]);
            Assert.Equal((i + 1) + "/8", counter.value.text);
        }
        // Goes against the reveal in the fourth row, so the fail comes with the counter at 3/8.
        run.host.PressKey(holds[3] ? Minifest.Engine.Input.KeyCode.D : Minifest.Engine.Input.KeyCode.A);
        Assert.True(run.host.RunUntil(() => run.Fails == 1, 1));
        Assert.False(counter.gameObject.activeSelf);

        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunSeconds(1.1);
        Assert.False(counter.gameObject.activeSelf);
        // The text has to be back at zero while still hidden, or the next start would open with
        // the old count.
        Assert.Equal("0/8", counter.value.text);
        Assert.Empty(run.errors);
    }
}
