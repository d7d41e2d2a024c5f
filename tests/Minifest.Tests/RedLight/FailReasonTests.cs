/*
 * Loses the first course in five ways and checks the reason the game keeps for each. Every case
 * only sets up the danger; the shared code after the switch waits for the fall, then checks the
 * single fail, the reason and its place in the mode's registered list. A restart must then clear
 * the reason.
 */
using System.Numerics;

namespace Minifest.Tests.RedLight;

using Minifest.Shell;
using Minifest.Engine.Input;
using Minifest.Modes.Show.RedLight;
using Minifest.Modes;
using Minifest.Shell.Flow;
using Minifest.Tests;

/// <summary>The fail card's words: each way of losing on the first course names itself.</summary>
public class FailReasonTests
{
    public static TheoryData<string, string> Ways => new()
    {
        { "pit", RedLightMode.Fell },
        { "barrel", RedLightMode.Boom },
        { "bar", RedLightMode.KnockedOut },
        { "shot", RedLightMode.MovedOnStop },
        { "clock", RedLightMode.TimeUp },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void EachWayOfLosingGivesItsOwnReason(string way, string reason)
    {
        using var run = new RedLightRun();
        Assert.Equal("", run.Game.failReason);
        switch (way)
        {
            case "pit": RunInto(run, new Vector3(3f, 0.02f, 38.2f)); break;
            case "barrel": RunInto(run, new Vector3(-3.6f, 0.02f, 12.2f)); break;
            // No key is held: the player stands beside the post and the turning bar comes to it.
            case "bar":
                run.StartRace();
                run.Carry(new Vector3(-3f, 0.02f, 23f));
                break;
            case "shot": run.FireAtMovingPlayer(); break;
            default:
                run.StartRace();
                // Leaves about three frames on the clock, so time runs out without playing the
                // whole minute.
                run.Game.timeLevel = 0.05f;
                break;
        }
        run.host.RunUntil("the player falls", () => run.Player.isDead, 6);
        run.host.RunFrames(2);
        Assert.Equal(1, run.Fails);
        Assert.Equal(reason, run.Game.failReason);
        // The mode declares its possible reasons; one the game gives but the mode does not list
        // fails here.
        Assert.Contains(reason, ModeRegistry.ByIndex(GameScenes.RedLight)!.FailReasons);

        // The next attempt starts without a reason.
        Vorn_Manager.Instance!.Button_Level_Restart();
        run.host.RunUntil("the restart brings the home display back", () => Vorn_Manager.Instance.IsHomeShown, 3);
        Assert.Equal("", run.Game.failReason);
    }

    /// <summary>Starts the race and runs straight ahead from <paramref name="from"/> on the first green light.</summary>
    static void RunInto(RedLightRun run, Vector3 from)
    {
        // The race must be running before the player is carried, and the key goes down last so
        // that the run begins at the chosen spot.
        run.StartRace();
        run.Carry(from);
        run.host.Input.KeyDown(KeyCode.W);
    }
}
