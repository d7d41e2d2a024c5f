/*
 * Plays one win per case from a stored balance of 10, leaves the victory card in a different way
 * each time and compares what is on disk. The disk is read once while the card is still unanswered
 * and once after the way out and a quit. Together the two reads show that the win is credited
 * before the card is answered and that a plain way out does not credit it again.
 */
using System.Globalization;

namespace Minifest.Tests.Shell;

using Minifest.Engine.Storage;
using Minifest.Modes;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Services;
using Minifest.Shell.Ui;

/// <summary>A win's level and gold belong to the player from the moment the result is decided, and are paid once.</summary>
public class WinCreditTests
{
    public enum WayOut { Next, QuitOnTheCard, Claim, ClaimClosedEarlyThenNext, RedLightsOwnNext }

    const int StartGold = 10, StartLevel = 2, StartMode = 3;

    /// <summary>
    /// The win pays 50, so 10 becomes 60. A claim that runs its full time ends at 510, which is 10
    /// + 500 and not 60 + 500, so the 50 already stored counts towards the claim.
    /// </summary>
    [Theory]
    [InlineData(WayOut.Next, 60)]
    [InlineData(WayOut.QuitOnTheCard, 60)]
    [InlineData(WayOut.Claim, 510)]
    [InlineData(WayOut.ClaimClosedEarlyThenNext, 60)]
    [InlineData(WayOut.RedLightsOwnNext, 60)]
    public void AWinRaisesTheLevelOnceAndPaysOnce(WayOut way, int gold)
    {
        using var run = new ShellRun(storedRecord: Json.ToJson(new UserData { gold = StartGold, level = StartLevel, mode = StartMode, playerName = "P" }));
        var host = run.Boot(PlannedScene.Index);
        host.RunSeconds(1);
        var mode = (PlaceholderMode)GameControl.Instance!;
        mode.Button_Play();
        mode.Button_Win();
        var manager = Vorn_Manager.Instance!;
        host.RunUntil(() => manager.panelVictory!.activeSelf, 3);

        // Decided and stored before the card is answered; the card counts up from the balance before the win.
        Prefs.WaitForBackgroundWrites();
        var stored = StoredOnDisk(run);
        Assert.Equal((StartLevel + 1, StartGold + 50), (stored.level, stored.gold));
        Assert.Equal(StartGold.ToString(CultureInfo.InvariantCulture), manager.panelVictory!.GetComponent<CoinFlight>()!.counter!.text);

        var ads = SponsorAdNetwork.Shared;
        switch (way)
        {
            case WayOut.Next:
                manager.Button_Level_Next();
                break;
            case WayOut.QuitOnTheCard:
                break;
            case WayOut.Claim:
                manager.Button_Claim_x6();
                // 5.1 s is long enough to earn the reward, whereas the close after 2 s in the next
                // case leaves the gold at 60.
                host.RunSeconds(5.1);
                ads.Close();
                break;
            case WayOut.ClaimClosedEarlyThenNext:
                manager.Button_Claim_x6();
                host.RunSeconds(2);
                ads.Close();
                host.RunFrames(2);
                manager.Button_Level_Next();
                break;
            case WayOut.RedLightsOwnNext:
                // The 50 passed here equals the gold already stored for the win; ending at 60
                // rather than 110 shows it is not added twice.
                SaveLoad.Instance!.SceneLoadNextLevel(50);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(way));
        }
        host.RunFrames(3);
        var after = run.QuitAndReadStored();
        Assert.Equal((StartLevel + 1, gold), (after.level, after.gold));
        Assert.Equal(StartMode + 1, after.mode);
    }

    /// <summary>
    /// Opens a new store on the preferences file, so the result comes from disk and not from values
    /// the running game holds.
    /// </summary>
    static UserData StoredOnDisk(ShellRun run) =>
        Json.FromJson<UserData>(new PreferenceStore(Path.Combine(run.folder, Prefs.FileName)).GetString(KEY.GAME_DATA))!;
}
