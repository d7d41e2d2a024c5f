using System.Collections;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Routines;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;

/// <summary>
/// The arena's mode controller: counts the level, sets the number of enemies from the player's battle wins,
/// starts the match, and clears it after a loss or before a restart. The match itself decides win and loss.
/// </summary>
public class BattleManager : GameControl
{
    public const int BaseEnemies = 15, MaxEnemies = 30;

    /// <summary>Seconds after a loss before the fighters go back to the pool.</summary>
    public const float ClearDelay = 1f;

    /// <summary>The scene's brawl manager, held directly so that the scene closing can still clear its match.</summary>
    public Klash_GameManager? brawl;
    public ArenaCameraRig? cameraRig;

    static readonly WaitForSeconds Clear = new(ClearDelay);

    Klash_GameManager? Brawl => brawl ?? Klash_GameManager.Ins;

    /// <summary>15 plus one for every battle won, at most 30.</summary>
    public static int EnemyCount(int wins) => Math.Min(wins + BaseEnemies, MaxEnemies);

    protected override void Game_Start()
    {
        var record = SaveLoad.Instance?.userData;
        enemyValue = EnemyCount(record?.ModeData_GetWin(gameMode) ?? 0);
        Klash_PlayerController.Ins?.OnStart();
        Brawl?.StartMove();
        Brawl?.ShowTut();
        cameraRig?.Snap();
    }

    protected override void Update() => TakeStart();

    /// <summary>The match starts on the tap anywhere of the home display.</summary>
    public override void Button_Start() => Brawl?.StartGame();

    public override void OnVictory()
    {
        if (!ClaimResult()) return;
        isStart = false;
        base.OnVictory();
    }

    public override void OnFail()
    {
        if (!ClaimResult()) return;
        isStart = false;
        base.OnFail();
        StartCoroutine(IE_Fail());
    }

    IEnumerator IE_Fail()
    {
        yield return Clear;
        RemoveAll();
    }

    public override void RemoveAll() => Brawl?.RemoveAll();

    /// <summary>The scene closing (the next level, the boot) takes its fighters and weapons back to the pool, so none walks into the next scene.</summary>
    protected override void OnDestroy()
    {
        RemoveAll();
        base.OnDestroy();
    }
}
