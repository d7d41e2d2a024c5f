/*
 * Plays the carving in the booted candy scene and checks what breaking a block does to the
 * attempt, the effects and the keyboard frame. Most tests call `Start` first, which presses Space
 * and waits for the camera, then break blocks by `Tap`, by a projected screen click or by key.
 * Crust blocks count up in `blockExplosive` until the last one wins, while a candy block fails the
 * attempt at once. Results are read from the controller, the pool, the sound log and the win and
 * fail counts.
 */
namespace Minifest.Tests.Candy;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Modes.Show.Candy;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Ui;

public class CarvingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryCrustBlockBrokenInAnyOrderWinsOnTheLastAndShowsTheVictoryTwoSecondsLater(int seed)
    {
        using var run = new CandyRun();
        run.Start();
        var crust = run.Blocks(candy: false);
        Assert.Equal(run.Game.candyPick!.blockIron, crust.Count);
        // A fixed seed makes each of the three orders repeatable, so a failing row can be run
        // again as it was.
        var order = new System.Random(seed);
        // A Fisher–Yates shuffle: each slot from the end swaps with a random one at or before it,
        // so every block stays in the list exactly once.
        for (int i = crust.Count - 1; i > 0; i--)
        {
            int j = order.Next(i + 1);
            (crust[i], crust[j]) = (crust[j], crust[i]);
        }

        // All but one are broken without a frame between them. The attempt has to stay open here,
        // or the win would not hang on the last block.
        for (int i = 0; i < crust.Count - 1; i++) crust[i].Tap();
        Assert.True(run.Game.isStart);
        Assert.Equal(0, run.Wins);
        Assert.Equal(crust.Count - 1, run.Game.blockExplosive);
        crust[^1].Tap();

        Assert.Equal(1, run.Wins);
        Assert.False(run.Game.isStart);
        Assert.False(run.Game.txtTap!.activeSelf);
        Assert.True(run.Game.fxFirework!.activeSelf);
        Assert.True(run.Game.player!.isVictory);
        Assert.All(run.Blocks(candy: true), b => Assert.True(b.gameObject.activeSelf));
        // 1.9 s and then 0.2 s more bracket the two-second delay, with the panel hidden before it
        // and shown after.
        run.host.RunSeconds(1.9);
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.True(Vorn_Manager.Instance.panelVictory.activeSelf);
        Assert.Equal(0, run.Fails);
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void ACandyBlockFailsAtOnceWithItsEffectAndLaterTapsBreakNothing()
    {
        using var run = new CandyRun();
        run.Start();
        var candy = run.Blocks(candy: true)[0];
        // Counted before the tap so that only the increase is checked.
        int hits = run.Sounds.CountOf("blockHit");

        candy.Tap();

        Assert.Equal(1, run.Fails);
        Assert.Equal(hits + 1, run.Sounds.CountOf("blockHit"));
        Assert.Equal(1, run.Sounds.CountOf("pDie"));
        Assert.Equal(Vorn_CandyManager.Cracked, run.Game.failReason);
        Assert.False(candy.gameObject.activeSelf);
        Assert.True(Vorn_Manager.Instance!.panelFail!.activeSelf);
        // The spawned effect is found in the pool's list of objects awaiting removal, where it
        // stays active until its time is up.
        Assert.Contains(run.Pool._lstObjRemove, fx => fx.name == nameof(EnumPrefab.Fx_BlockGold) && fx.activeSelf);

        // With the attempt over, neither kind of block may react: the crust stays whole and a
        // second candy adds no second fail.
        var crust = run.Blocks(candy: false)[0];
        crust.Tap();
        run.Blocks(candy: true)[0].Tap();
        Assert.True(crust.gameObject.activeSelf);
        Assert.Equal(1, run.Fails);
        Assert.Equal(0, run.Wins);
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void TheStartClickBreaksNothingUnderItAndTheNextClickOnABlockBreaksIt()
    {
        using var run = new CandyRun();
        var crust = run.Blocks(candy: false)[0];
        // Before the start even a direct tap on the block is ignored.
        crust.Tap();
        Assert.True(crust.gameObject.activeSelf);

        // This click lands where the block is drawn but is spent on starting the carving.
        run.Click(crust);
        Assert.True(run.Game.isStart);
        Assert.True(crust.gameObject.activeSelf);
        // `Click` projects the block through the main camera, so the shot has to settle before the
        // block is aimed at again.
        run.host.RunSeconds(3);
        run.Click(crust);
        Assert.False(crust.gameObject.activeSelf);
        Assert.Equal(1, run.Game.blockExplosive);
        Assert.False(run.Game.txtTap!.activeSelf);
    }

    [Fact]
    public void ATapWhileAVisibleControlIsSelectedBreaksNothing()
    {
        using var run = new CandyRun();
        run.Start();
        var control = UiKit.Button(UiKit.Canvas("Test Canvas", null, 5).transform, "Busy", Place.TopLeft(10, 10, 100, 50), UiKit.Sky, null);
        run.host.Frame();
        var crust = run.Blocks(candy: false)[0];

        // A selected control that is visible takes the tap, so the block must stay whole and the
        // count at 0.
        EventSystem.currentSelectedGameObject = control.gameObject;
        crust.Tap();
        Assert.True(crust.gameObject.activeSelf);
        Assert.Equal(0, run.Game.blockExplosive);

        // The start control was just pressed and is hidden now: it holds no focus.
        EventSystem.currentSelectedGameObject = run.Game.panelStart;
        crust.Tap();
        Assert.False(crust.gameObject.activeSelf);
    }

    [Fact]
    public void EachBreakEffectGoesBackToThePoolTwoSecondsAfterItWasSpawned()
    {
        using var run = new CandyRun();
        run.Start();
        string name = nameof(EnumPrefab.Fx_BlockIron);
        // Read before the tap, as the break takes one effect from this queue. The count drops by
        // one while the effect plays and is back at the same number once it has returned.
        int queued = run.Queued(name);
        run.Blocks(candy: false)[0].Tap();
        // The object itself is kept, so the later checks follow this very effect and not another
        // of the same name.
        var fx = run.Pool._lstObjRemove.Find(o => o.name == name)!;
        Assert.True(fx.activeSelf);
        Assert.Equal(queued - 1, run.Queued(name));

        run.host.RunSeconds(1.9);
        Assert.True(fx.activeSelf);
        run.host.RunSeconds(0.2);
        Assert.False(fx.activeSelf);
        Assert.DoesNotContain(fx, run.Pool._lstObjRemove);
        Assert.Equal(queued, run.Queued(name));
    }

    [Fact]
    public void TheKeyboardFrameMovesWithTheArrowsAndSpaceBreaksTheFramedBlock()
    {
        using var run = new CandyRun();
        Assert.False(run.Highlight.marker!.activeSelf);
        run.Start();
        var first = run.Highlight.Current!;
        Assert.True(run.Highlight.marker.activeSelf);

        run.host.PressKey(KeyCode.RightArrow);
        var second = run.Highlight.Current!;
        // Right must lead to a different block with a larger x in the same row, meaning the same z
        // to three decimals. Down then lowers z, and Up returns to the very same block.
        Assert.NotSame(first, second);
        Assert.True(second.transform.position.X > first.transform.position.X);
        Assert.Equal(first.transform.position.Z, second.transform.position.Z, 3);
        run.host.PressKey(KeyCode.DownArrow);
        Assert.True(run.Highlight.Current!.transform.position.Z < second.transform.position.Z);
        run.host.PressKey(KeyCode.UpArrow);
        Assert.Same(second, run.Highlight.Current);

        run.host.PressKey(KeyCode.Space);
        Assert.False(second.gameObject.activeSelf);
        Assert.Equal(1, run.Game.blockExplosive);
        // The framed block is gone, so the frame has to pass to another block; otherwise the next
        // key press would have nothing to act on.
        Assert.NotNull(run.Highlight.Current);
        Assert.NotSame(second, run.Highlight.Current);
    }

    [Fact]
    public void WhilePausedSpaceResumesInsteadOfBreakingTheFramedBlock()
    {
        using var run = new CandyRun();
        run.Start();
        var framed = run.Highlight.Current!;
        run.host.PressKey(KeyCode.Escape);
        Assert.True(EngineObject.FindObjectOfType<PauseMenu>()!.isOpen);

        // Space also breaks the framed block during play, so while the menu is open the press must
        // not reach the carving.
        run.host.PressKey(KeyCode.Space);
        Assert.True(framed.gameObject.activeSelf);
        Assert.Equal(0, run.Game.blockExplosive);
    }
}
