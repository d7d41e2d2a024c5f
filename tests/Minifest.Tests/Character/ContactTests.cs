/*
 * Puts show characters in contact with tagged trigger zones and checks what one contact changes:
 * the stage's victory, fail and death-sound counters, and the character's flags, animation state
 * and facing. A case builds a stage and a character, brings it into its starting condition with
 * Prepare, and only then lets Touch make the contact. The full player and the reduced character
 * have separate theories because they answer glass, death sounds and a trap after a win
 * differently. Both read the animation through AssertState, which accepts whichever dance was
 * drawn.
 */
using System.Numerics;

namespace Minifest.Tests.Character;

using Minifest.Engine.Animation;
using Minifest.Shell.Character;

/// <summary>What touching the finish, a trap, a barrel or a glass pane does to a show character, through real triggers.</summary>
public class ContactTests
{
    /// <summary>"Win#" stands for any of the eight numbered dances.</summary>
    const string AnyDance = "Win#";

    /// <summary>
    /// A scripted character costs no fail on a trap but one on breaking glass, so the pane has to
    /// hand it to the player before its death is counted.
    /// </summary>
    [Theory]
    // tag, bot, before, victories, fails, dead, victorious, state, turned round, death sounds.
    // One result per attempt: a winner or a fallen player touching anything reports nothing more.
    [InlineData("Finish", false, "fresh", 1, 0, false, true, "Win", true, 0)]
    [InlineData("Finish", true, "fresh", 0, 0, false, true, AnyDance, true, 0)]
    [InlineData("Finish", false, "won", 0, 0, false, true, "Win", true, 0)]
    [InlineData("Finish", false, "dead", 0, 0, true, false, "Fall", true, 0)]
    [InlineData("Finish", true, "dead", 0, 0, true, false, "Fall", true, 0)]
    [InlineData("Trap", false, "fresh", 0, 1, true, false, "Fall", false, 1)]
    [InlineData("Trap", true, "fresh", 0, 0, true, false, "Fall", false, 0)]
    [InlineData("Trap", false, "won", 0, 0, false, true, "Win", false, 0)]
    [InlineData("Trap", false, "dead", 0, 0, true, false, "Fall", false, 0)]
    [InlineData("Trap_Tnt", false, "fresh", 0, 1, true, false, "Fall", false, 1)]
    [InlineData("Trap_Tnt", true, "fresh", 0, 0, true, false, "Fall", false, 0)]
    [InlineData("Trap_Tnt", false, "won", 0, 0, false, true, "Win", false, 0)]
    [InlineData("Glass", false, "fresh", 0, 1, true, false, "Fall", false, 1)]
    [InlineData("Glass", true, "fresh", 0, 1, true, false, "Fall", false, 1)]
    [InlineData("Glass", false, "won", 0, 0, false, true, "Win", false, 0)]
    [InlineData("Glass:holds", false, "fresh", 0, 0, false, false, "Idle", false, 0)]
    [InlineData("Water", false, "fresh", 0, 0, false, false, "Idle", false, 0)]
    public void PlayerContacts(string touched, bool bot, string before, int victories, int fails, bool dead, bool victorious,
        string state, bool turnedRound, int deathSounds)
    {
        using var stage = new CharacterStage();
        var player = stage.Player(Vector3.Zero, bot);
        Prepare(player, before);
        // Baselines are taken after Prepare, because killing the player there can already raise
        // the fail and sound counters. The expected numbers are what the contact alone adds.
        var (v, f, s) = (stage.control.victories, stage.control.fails, stage.DeathSounds);

        // The part after the colon is a test switch and not part of the tag: "Glass:holds" gives
        // the tag "Glass" and a pane that does not break, while plain "Glass" gives one that does.
        string tag = touched.Split(':')[0];
        bool paneBreaks = !touched.EndsWith(":holds", StringComparison.Ordinal);
        // The barrel or pane is attached inside Touch, so that it is already on the zone when the
        // contact comes.
        var zone = stage.Touch(player, tag, z =>
        {
            if (tag == "Trap_Tnt") z.AddComponent<CountingBarrel>();
            if (tag == "Glass") z.AddComponent<TestPane>().breaks = paneBreaks;
        });

        Assert.Equal(victories, stage.control.victories - v);
        Assert.Equal(fails, stage.control.fails - f);
        Assert.Equal(deathSounds, stage.DeathSounds - s);
        Assert.Equal(dead, player.isDead);
        Assert.Equal(victorious, player.isVictory);
        AssertState(state, player.anim!);
        // Touching the finish turns the character round even in the rows where it is already dead
        // or has won, although nothing is counted then.
        Assert.Equal(turnedRound ? 180f : 0f, player.transform.eulerAngles.Y, 3);
        // A breaking pane makes even a scripted character the player's again.
        Assert.Equal(bot && !(tag == "Glass" && paneBreaks), player.isEnemy);
        // The barrel must start exactly once in each Trap_Tnt row, including the one where a
        // winner touches it and survives.
        if (zone.GetComponent<CountingBarrel>() is { } barrel) Assert.Equal(1, barrel.started);
        // The pane is told of the contact once whether it breaks or holds, and also when a winner
        // steps on it.
        if (zone.GetComponent<TestPane>() is { } pane) Assert.Equal(1, pane.touched);
    }

    [Theory]
    [InlineData("Finish", false, "fresh", 1, 0, false, true, "Win")]
    [InlineData("Finish", true, "fresh", 0, 0, false, true, AnyDance)]
    [InlineData("Trap", false, "fresh", 0, 1, true, false, "Fall")]
    [InlineData("Trap", true, "fresh", 0, 0, true, false, "Fall")]
    // The reduced character has no victory test in its death.
    [InlineData("Trap", false, "won", 0, 1, true, true, "Fall")]
    [InlineData("Trap_Tnt", false, "fresh", 0, 1, true, false, "Fall")]
    [InlineData("Glass", false, "fresh", 0, 0, false, false, "Idle")]
    public void ReducedCharacterContacts(string tag, bool bot, string before, int victories, int fails, bool dead, bool victorious, string state)
    {
        using var stage = new CharacterStage();
        var player = stage.Character<Vorn_Player_Glass>(Vector3.Zero, bot);
        Prepare(player, before);
        int f = stage.control.fails;

        var zone = stage.Touch(player, tag, z =>
        {
            if (tag == "Trap_Tnt") z.AddComponent<CountingBarrel>();
            if (tag == "Glass") z.AddComponent<TestPane>().breaks = true;
        });

        // No baseline is needed here: State_Win in Prepare does not count a victory, which the
        // "won" row confirms by expecting zero.
        Assert.Equal(victories, stage.control.victories);
        Assert.Equal(fails, stage.control.fails - f);
        // This character dies without a death sound, also in the rows that cost a fail.
        Assert.Equal(0, stage.DeathSounds);
        Assert.Equal(dead, player.isDead);
        Assert.Equal(victorious, player.isVictory);
        AssertState(state, player.anim!);
        if (zone.GetComponent<CountingBarrel>() is { } barrel) Assert.Equal(1, barrel.started);
        // The pane is set to break and still must not be touched, so the reduced character has to
        // ignore the Glass tag altogether.
        if (zone.GetComponent<TestPane>() is { } pane) Assert.Equal(0, pane.touched);
    }

    /// <summary>
    /// The zone carries the Trap_Tnt tag but no barrel component. The contact must get past the
    /// failed lookup without throwing and still count one fail.
    /// </summary>
    [Fact]
    public void AMissingBarrelOnlyKills()
    {
        using var stage = new CharacterStage();
        var player = stage.Player(Vector3.Zero);
        stage.Touch(player, "Trap_Tnt");
        Assert.True(player.isDead);
        Assert.Equal(1, stage.control.fails);
    }

    /// <summary>
    /// Only "won" and "dead" do anything; another word, such as "fresh", leaves the character as it
    /// was created.
    /// </summary>
    static void Prepare(CharacterStates player, string before)
    {
        if (before == "won") player.State_Win();
        else if (before == "dead") player.State_Dead();
    }

    /// <summary>
    /// AnyDance is a marker and not a state name, so it is checked as membership in
    /// CharacterStates.Dances. Other names must match exactly: "Win" is the player's cheer, and a
    /// numbered dance does not pass for it.
    /// </summary>
    internal static void AssertState(string expected, Animator anim)
    {
        string actual = anim.GetCurrentStateName();
        if (expected == AnyDance) Assert.Contains(actual, CharacterStates.Dances);
        else Assert.Equal(expected, actual);
    }
}
