/*
 * Plays the placeholder mode to a win or a fail and checks the card that follows: the fail reason,
 * the coin flight and the rating prompt. StartPlaceholder brings each test to a running attempt,
 * and the mode's own buttons then end it. The win card appears some frames later, so those tests
 * run the host until the panel is active before they look at it.
 */
namespace Minifest.Tests.Shell;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Scenes;
using Minifest.Engine.UI;
using Minifest.Engine.Storage;
using Minifest.Modes;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Ui;

public class ResultCardTests
{
    static PlaceholderMode StartPlaceholder(ShellRun run)
    {
        var host = run.Boot();
        // Loaded by build index, past the mode scene that boot ends in. The frames after it let
        // the new scene start and replace GameControl.Instance, or the cast below would meet the
        // wrong mode.
        SceneManager.LoadScene(PlannedScene.First.BuildIndex);
        host.RunFrames(3);
        var mode = (PlaceholderMode)GameControl.Instance!;
        mode.Button_Play();
        host.RunFrames(1);
        return mode;
    }

    [Fact]
    public void TheFailCardSaysWhyTheAttemptEnded()
    {
        using var run = new ShellRun();
        var mode = StartPlaceholder(run);
        mode.Button_Fail();
        run.host!.RunFrames(2);

        var reason = Vorn_Manager.Instance!.panelFail!.GetComponent<FailReasonText>()!.text!;
        Assert.Equal(PlaceholderMode.Reasons[0], reason.text);
        Assert.Equal(PlannedScene.First.FailReasons[0], reason.text);
    }

    [Fact]
    public void TheVictoryCardsCoinsLandOnTheCounterOneBatchAtATime()
    {
        using var run = new ShellRun(storedRecord: Json.ToJson(new UserData { gold = 120, playerName = "P" }));
        var mode = StartPlaceholder(run);
        mode.Button_Win();
        run.host!.RunUntil(() => Vorn_Manager.Instance!.panelVictory!.activeSelf, 3);
        var flight = Vorn_Manager.Instance!.panelVictory!.GetComponent<CoinFlight>()!;
        Assert.Equal("120", flight.counter!.text);

        // Just past the first landing: 10 of the 50 gold won has reached the counter, 120 to 130.
        // The stagger between coins then brings in the rest, up to 170.
        run.host.RunSeconds(CoinFlight.Delay + CoinFlight.FlightSeconds + 0.02);
        Assert.Equal("130", flight.counter.text);
        run.host.RunSeconds(CoinFlight.Stagger * flight.coins.Length + 0.1);
        Assert.Equal("170", flight.counter.text);
        Assert.All(flight.coins, c => Assert.False(c.gameObject.activeSelf));
        // The win was the player's before the card showed; the card only shows it arrive.
        Assert.Equal(170, run.Record.gold);
        Assert.Empty(run.errors);
    }

    [Fact]
    public void TheVictoryCardsFlyingCoinsStayBelowItsTitle()
    {
        using var run = new ShellRun(storedRecord: Json.ToJson(new UserData { gold = 0, playerName = "P" }));
        var mode = StartPlaceholder(run);
        mode.Button_Win();
        run.host!.RunUntil(() => Vorn_Manager.Instance!.panelVictory!.activeSelf, 3);
        var card = Vorn_Manager.Instance!.panelVictory!;
        var flight = card.GetComponent<CoinFlight>()!;
        var ribbon = Named(card.transform, "Ribbon")!;
        int seen = 0;
        // Ninety frames are 1.5 s at the default 60 frames per second.
        for (int frame = 0; frame < 90; frame++)
        {
            run.host.Frame();
            foreach (var coin in flight.coins)
            {
                if (!coin.gameObject.activeSelf) continue;
                seen++;
                // Y grows upwards here, so a coin's top edge is y plus height and must not pass
                // the ribbon's lower edge.
                Assert.True(coin.rect.y + coin.rect.height <= ribbon.rect.y, $"a coin at {coin.rect} crosses the title ribbon at {ribbon.rect}");
            }
        }
        // Counts visible coins over all frames; without it the test would pass if no coin ever
        // showed.
        Assert.True(seen > 20, "no coin flew");
    }

    /// <summary>
    /// Searches depth first, the object itself before its children, and returns the first match
    /// that has a rect, or null.
    /// </summary>
    static UiRect? Named(Transform t, string name)
    {
        if (t.name == name) return UiRect.Of(t.gameObject);
        for (int i = 0; i < t.childCount; i++)
            if (Named(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Fact]
    public void TheFirstVictoryAsksForARatingButItsPromptWaitsForTheGoldAndThenForItsOwnFirstMoments()
    {
        using var run = new ShellRun();
        var mode = StartPlaceholder(run);
        mode.Button_Win();
        var card = Vorn_Manager.Instance!.panelVictory!;
        run.host!.RunUntil(() => card.activeSelf, 3);
        var prompt = EngineObject.FindObjectOfType<ReviewPrompt>(includeInactive: true)!.panel!;
        // The record is marked as soon as the card shows, before the prompt itself is up.
        Assert.True(run.Record.isReview);
        Assert.False(prompt.activeSelf);

        var flight = card.GetComponent<CoinFlight>()!;
        Assert.True(run.host.RunUntil(() => prompt.activeSelf, 3), "the rating prompt never came");
        Assert.True(flight.Counted, "the prompt hid the gold while it counted up");

        // Space is the prompt's "Not now": ignored for its first 0.75 s, taken after.
        for (int i = 0; i < 5; i++)
        {
            run.host.PressKey(KeyCode.Space);
            run.host.RunSeconds(0.1);
        }
        Assert.True(prompt.activeSelf);
        // The five presses cover roughly the first half second; this wait carries the prompt past
        // 0.75 s.
        run.host.RunSeconds(0.3);
        run.host.PressKey(KeyCode.Space);
        Assert.False(prompt.activeSelf);
        Assert.True(card.activeSelf);
    }
}
