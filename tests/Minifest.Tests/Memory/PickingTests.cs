/*
 * Exercises picking in the memory game: matches, misses, presses that must be ignored, and play by
 * keyboard. Picks go in either through Game.Pick, which skips the screen, or through ClickAt,
 * which sends a tap through the input and so also tests what lies over the cards. Turns take time,
 * so a test calls Settle before reading a final state, or runs a measured part of a second to look
 * in the middle of one.
 */
namespace Minifest.Tests.Memory;

using Minifest.Content.Ui;
using Minifest.Engine.Input;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Arcade.Memory;

public class PickingTests
{
    [Fact]
    public void AMatchKeepsBothCardsUpAndBlinksTheirBacksAtFifthsOfASecondEndingHidden()
    {
        using var run = new MemoryRun();
        run.Start();
        var first = run.Cards[0];
        var second = run.Partner(first);
        run.ClickAt(first.transform.position);
        run.Settle();
        Assert.True(first.faceup);
        run.ClickAt(second.transform.position);

        Assert.True(first.blocked);
        Assert.True(second.blocked);
        var back = first.transform.GetChild(1).gameObject;
        // With a switch every 0.2 s, the first sample at 0.1 s and the rest 0.2 s apart land
        // midway between switches: 0.1 on, 0.3 off, 0.5 on, 0.7 off, 0.9 on, 1.1 off, 1.3 still
        // off. Sampling on the switches themselves would depend on a single frame.
        bool[] expected = { true, false, true, false, true, false, false };
        for (int i = 0; i < expected.Length; i++)
        {
            run.host.RunSeconds(i == 0 ? 0.1 : 0.2);
            Assert.Equal(expected[i], back.activeSelf);
            // Samples 2 and 4 fall while the back is showing; the picture must still be untinted
            // there, since it takes the Found colour only by the end of the blinking.
            if (i is 2 or 4) Assert.Equal(Color.white, first.transform.GetChild(0).GetComponent<SpriteRenderer>()!.color);
        }
        Assert.Equal(FlipController.Found, first.transform.GetChild(0).GetComponent<SpriteRenderer>()!.color);
        run.Settle();
        Assert.True(first.faceup);
        Assert.True(second.faceup);
        Assert.Equal(1, run.Game.marcador_hits);
        Assert.True(run.Game.pairsCounter!.gameObject.activeSelf);
        Assert.Equal("1/3", run.Game.pairsCounter.value!.text);
        Assert.Equal(0, run.Wins);
    }

    [Fact]
    public void AMismatchTurnsTheSecondUpThenBothDownOneAtATimeIgnoringPicksMeanwhile()
    {
        using var run = new MemoryRun();
        run.Start();
        var first = run.Cards[0];
        var second = run.NotPartner(first);
        run.Game.Pick(first);
        run.Settle();
        run.Game.Pick(second);
        // The miss is counted at the pick itself, before the second card has turned up.
        Assert.Equal(1, run.Game.marcador_misses);

        run.host.RunSeconds(0.25);
        Assert.True(run.Game.flipping);
        // This may be the partner of either card; it makes no difference, because a pick during a
        // turn must be dropped, not queued. The last check on it, after settling, would catch a
        // queued one.
        var third = run.Cards.First(c => c != first && c != second);
        run.Game.Pick(third);
        run.ClickAt(third.transform.position);
        // One card turns at a time: about half a second each, three turns.
        run.host.RunSeconds(0.5);
        // Now 0.75 s after the pick: the second card finished turning up at about 0.5 s, and the
        // first is halfway down but still counts as face up.
        Assert.True(second.faceup);
        Assert.True(first.faceup);
        run.host.RunSeconds(0.5);
        // At 1.25 s the first card has been down since about 1.0 s, while the second is in the
        // middle of its own turn, due to end near 1.5 s.
        Assert.False(first.faceup);
        Assert.True(second.faceup);
        run.Settle();
        Assert.False(first.faceup);
        Assert.False(second.faceup);
        Assert.False(third.faceup);
        Assert.Null(run.Game.selected_item);
    }

    [Fact]
    public void APressOnTheStartControlOrInTheGapBetweenCardsTurnsNothing()
    {
        using var run = new MemoryRun();
        var card = run.Cards[0];
        // The game has not been started here, so this press lands on the start control lying over
        // the card: it starts the game and must not reach the card as well.
        run.ClickAt(card.transform.position);
        Assert.True(run.Game.isStart);
        run.Settle();
        Assert.All(run.Cards, c => Assert.False(c.faceup));

        var a = run.Cards[0].transform.position;
        var b = run.Cards[1].transform.position;
        run.ClickAt((a + b) * 0.5f);
        run.Settle();
        Assert.All(run.Cards, c => Assert.False(c.faceup));

        // A control lying over a card takes the press; the card under it stays down.
        var cover = UiKit.Box(UiKit.Canvas("Test Canvas", null, 5).transform, "Cover", Place.Fill(), Color.clear, 0f);
        run.host.Frame();
        run.ClickAt(card.transform.position);
        run.Settle();
        Assert.All(run.Cards, c => Assert.False(c.faceup));

        // The same click now turns the card, which shows that the transparent cover, and not a
        // badly placed click, stopped it before.
        cover.gameObject.SetActive(false);
        run.ClickAt(card.transform.position);
        run.Settle();
        Assert.True(card.faceup);
    }

    [Fact]
    public void NothingTurnsBeforeTheStartAndPickingTheSameOrABlockedCardDoesNothing()
    {
        using var run = new MemoryRun();
        var card = run.Cards[0];
        run.Game.Pick(card);
        run.Settle();
        Assert.False(card.faceup);

        run.Start();
        run.Game.Pick(card);
        run.Settle();
        // Cleared by hand so that the refusal of the second pick cannot rest on this flag being
        // set; the card must stay up and stay selected.
        run.Game.flip_selected = false;
        run.Game.Pick(card);
        run.Settle();
        Assert.True(card.faceup);
        Assert.Same(card.gameObject, run.Game.selected_item);

        run.Game.Pick(run.Partner(card));
        run.Settle();
        run.Game.Pick(card);
        run.Settle();
        Assert.True(card.faceup);
        Assert.Null(run.Game.selected_item);
    }

    [Fact]
    public void TheArrowsMoveTheFrameOverTheGridAndSpaceTurnsTheFramedCard()
    {
        using var run = new MemoryRun();
        run.Start();
        run.host.Frame();
        var start = run.Highlight.Current!;
        run.host.PressKey(KeyCode.RightArrow);
        var right = run.Highlight.Current!;
        Assert.True(right.transform.position.X > start.transform.position.X);
        run.host.PressKey(KeyCode.DownArrow);
        Assert.True(run.Highlight.Current!.transform.position.Y < right.transform.position.Y);
        run.host.PressKey(KeyCode.UpArrow);
        Assert.Same(right, run.Highlight.Current);

        run.host.PressKey(KeyCode.Space);
        run.Settle();
        Assert.True(right.faceup);
        // Exactly one card up also shows that the Space which started the game did not turn the
        // card framed at that time.
        Assert.Equal(1, run.Cards.Count(c => c.faceup));
    }
}
