/*
 * Calls the state operations directly, without trigger zones, and reads back the flags, the
 * animator state and the stage's counters. A win and a death shut each other out: Game_Start lifts
 * a win, and KeoCoStart and CliffStart lift a death. The isEnemy flag runs through most cases,
 * since it decides whether a death costs a fail, whether a win is a cheer or a dance, and whether
 * gravity acts unasked. The movement tests also step the stage's host, because grounding and
 * falling come about over frames.
 */
using System.Numerics;

namespace Minifest.Tests.Character;

using Minifest.Shell.Character;

/// <summary>The state operations modes call on a show character, and the gravity it applies to itself.</summary>
public class StateTests
{
    [Fact]
    public void AVictoriousCharacterCannotDieOrChangeStateUntilItStartsAgain()
    {
        using var stage = new CharacterStage();
        var player = stage.Player(Vector3.Zero);
        player.State_Win();

        // Each of these four calls must be ignored while the win stands; the checks below would
        // show a fail, a sound or another state if one got through.
        player.State_Dead();
        player.State_Run();
        player.State_Jump();
        player.State_Idle();

        Assert.False(player.isDead);
        Assert.Equal(0, stage.control.fails);
        Assert.Equal(0, stage.DeathSounds);
        Assert.Equal("Win", player.anim!.GetCurrentStateName());

        // Game_Start clears the win, and the run that was refused before now takes effect.
        player.Game_Start();
        Assert.False(player.isVictory);
        player.State_Run();
        Assert.Equal("Run", player.anim.GetCurrentStateName());
    }

    [Fact]
    public void ADeadCharacterOnlyFallsOrDancesTheEndDance()
    {
        using var stage = new CharacterStage();
        var player = stage.Player(Vector3.Zero, isEnemy: true);
        player.StateDeadNone();
        Assert.True(player.isDead);
        Assert.Equal(0, stage.control.fails);

        player.State_Win();
        player.State_Idle();
        Assert.False(player.isVictory);
        Assert.Equal("Fall", player.anim!.GetCurrentStateName());

        // The end dance changes only the animation: isVictory stays false, so a fallen character
        // can dance without counting as a winner.
        player.StateWinEnd();
        Assert.Contains(player.anim.GetCurrentStateName(), CharacterStates.Dances);
        Assert.False(player.isVictory);
    }

    /// <summary>
    /// The scripted row costs no fail although isEnemy is false afterwards, so the death has to be
    /// counted before the flag is cleared.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ATugOfWarCharacterIsThePlayersAgainAfterItsDeath(bool scripted, int fails)
    {
        using var stage = new CharacterStage();
        var player = stage.Player(Vector3.Zero, scripted);
        player.isKeoCo = true;
        // Switched off beforehand so that the check below proves that the death switches the
        // component on again.
        player.enabled = false;

        player.State_Dead();

        Assert.Equal(fails, stage.control.fails);
        Assert.False(player.isEnemy);
        Assert.True(player.enabled);
        Assert.True(player.isDead);
    }

    [Fact]
    public void JumpingWorksOnlyFromTheGround()
    {
        using var stage = new CharacterStage();
        var standing = stage.Player(Vector3.Zero);
        // The controller needs some frames of contact with the floor before it reports itself
        // grounded.
        stage.host.RunFrames(10);
        Assert.True(standing.controller!.isGrounded);

        standing.Button_Jump();
        // The jump sets the upward speed to jumpHeight itself and does not add it to the fall
        // speed gathered while standing, so the result is exactly 1.
        Assert.Equal(standing.jumpHeight, standing.playerVelocity.Y);
        Assert.Equal(1f, standing.playerVelocity.Y);

        var falling = stage.Player(new Vector3(3f, 6f, 0f));
        Assert.False(falling.controller!.isGrounded);
        float before = falling.playerVelocity.Y;
        falling.Button_Jump();
        Assert.Equal(before, falling.playerVelocity.Y);
        // Shows that the character really was falling, so the unchanged speed above is a refused
        // jump and not a body at rest.
        Assert.True(before < 0f);
    }

    [Fact]
    public void GravityPullsThePlayerButNotABot()
    {
        using var stage = new CharacterStage();
        var player = stage.Player(new Vector3(-2f, 3f, 0f));
        var bot = stage.Player(new Vector3(2f, 3f, 0f), isEnemy: true);
        stage.host.RunSeconds(2);

        Assert.Equal(0f, player.transform.position.Y, 1);
        Assert.True(player.groundedPlayer);
        // Standing does not reset the fall speed; it keeps growing until a jump or a restart.
        Assert.True(player.playerVelocity.Y < -15f);
        // No tolerance here: a bot must not be moved at all, while the player above may settle
        // within a rounding of the floor.
        Assert.Equal(3f, bot.transform.position.Y);

        // Called directly, Gravity does pull a bot. The exemption therefore lies with whoever
        // calls it each frame and not in the method.
        bot.Gravity();
        Assert.True(bot.playerVelocity.Y < 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartingReturnsToTheCreationPositionStandingStill(bool tugOfWar)
    {
        using var stage = new CharacterStage();
        var start = new Vector3(1.5f, 0f, -2f);
        var player = stage.Player(start);
        // Killed and carried off first, so that the restart has a death and a displacement to
        // undo.
        player.State_Dead();
        player.transform.position = new Vector3(6f, 4f, 3f);
        stage.host.RunFrames(5);

        if (tugOfWar) player.KeoCoStart();
        else player.CliffStart();

        Assert.Equal(start, player.transform.position);
        Assert.Equal(0f, player.playerVelocity.Y);
        Assert.False(player.isDead);
        Assert.Equal("Idle", player.anim!.GetCurrentStateName());
        // The two restarts differ in who controls the character afterwards: KeoCoStart makes it
        // scripted and CliffStart leaves it to the player.
        Assert.Equal(tugOfWar, player.isEnemy);
        if (!tugOfWar) return;

        // Scripted now: no gravity moves it.
        stage.host.RunFrames(30);
        Assert.Equal(start, player.transform.position);
        Assert.Equal(0f, player.playerVelocity.Y);
    }

    [Fact]
    public void ABotWinsWithOneOfTheEightDancesAndThePlayerWithItsCheer()
    {
        using var stage = new CharacterStage();
        var bot = stage.Player(Vector3.Zero, isEnemy: true);
        var seen = new HashSet<string>();
        for (int i = 0; i < 80; i++)
        {
            // Takes the bot out of its last win, which would otherwise hold it in the dance
            // already drawn.
            bot.Game_Start();
            bot.State_Win();
            string state = bot.anim!.GetCurrentStateName();
            Assert.Contains(state, CharacterStates.Dances);
            seen.Add(state);
        }
        // All eight must turn up in 80 draws. If the draw is even, the chance of missing one is
        // about 8 × (7/8)^80, or roughly one run in 5,400.
        Assert.Equal(8, seen.Count);

        var player = stage.Player(new Vector3(2f, 0f, 0f));
        player.State_Win();
        Assert.Equal("Win", player.anim!.GetCurrentStateName());
    }

    [Theory]
    [InlineData("Win_Candy", 180f, "Win")]
    [InlineData("KeoCo_Start", 0f, "Idle_TOW")]
    [InlineData("KeoCo_Complete", 180f, "Idle")]
    [InlineData("Rotate_Face", 180f, "Idle")]
    [InlineData("Rotate_FaceOff", 0f, "Idle")]
    public void TurningOperationsSetAbsoluteRotations(string operation, float yaw, string state)
    {
        using var stage = new CharacterStage();
        var player = stage.Player(Vector3.Zero);
        // Starts tilted on all three axes, so an operation that only adds to the yaw (75 + 180 =
        // 255) or leaves pitch and roll alone is caught.
        player.transform.eulerAngles = new Vector3(10f, 75f, 5f);
        // The operations are found by name, so they must stay public, free of parameters and
        // without overloads, and a rename has to be repeated in the rows above.
        typeof(Vorn_Player).GetMethod(operation)!.Invoke(player, null);
        Assert.Equal(new Vector3(0f, yaw, 0f), player.transform.eulerAngles, new Vec3Near());
        Assert.Equal(state, player.anim!.GetCurrentStateName());
    }

    [Fact]
    public void TheGlassBridgeWinMakesThePlayerWinTheLevel()
    {
        using var stage = new CharacterStage();
        var player = stage.Player(Vector3.Zero, isEnemy: true);
        player.State_Win_Glass();
        // The character starts as scripted and ends with the player's cheer, so it must be handed
        // to the player before the win is played.
        Assert.False(player.isEnemy);
        Assert.Equal(1, stage.control.victories);
        Assert.Equal("Win", player.anim!.GetCurrentStateName());
        Assert.Equal(180f, player.transform.eulerAngles.Y, 3);
    }

    /// <summary>
    /// Compares angles as plain numbers within 0.001 and without wrapping, so 360 does not equal 0.
    /// The constant hash keeps the comparer consistent, because vectors that count as equal may
    /// differ in their bits.
    /// </summary>
    sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
