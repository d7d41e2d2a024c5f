using System.Collections;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Sound;

/// <summary>
/// What the cliffside and party-match controllers share: the 41-second clock with its ticks, the fall test, the
/// start from the home display, the wandering bots and the two results (outlasting the clock wins, a fall loses).
/// </summary>
public abstract class CliffSurvival : ArcadeControl
{
    public const float TimeLimit = 41f;

    /// <summary>The clock ticks as each whole second from here down to 0 begins.</summary>
    public const int TickFrom = ArcadeClock.TickFrom;

    public UiText? txtTime;
    public float timeLevel = TimeLimit;
    public string? _second;
    public GameObject? objHome;
    public GameObject? objPlay;
    public GameObject? objJoystick;
    public GameObject? objFirework;
    public Vorn_Player? player;
    public BotCliff[] bots = Array.Empty<BotCliff>();
    public float minX, maxX, minZ, maxZ;
    public int _timeAgo;

    static readonly WaitForSeconds FireworkDelay = new(1f);

    /// <summary>The fail card's words for a fall.</summary>
    protected abstract string FallReason { get; }

    /// <summary>Starts the mode's own routine when the level is armed.</summary>
    protected abstract void BeginPlay();

    /// <summary>Takes down what the mode's own routine left on show once the level has its result.</summary>
    protected virtual void EndPlay() { }

    protected override void Update()
    {
        TakeStart();
        if (isStart) ClockStep();
    }

    void ClockStep()
    {
        if (ArcadeClock.Step(ref timeLevel, ref _second, ref _timeAgo, txtTime)) OnVictory();
        if (player != null && player.transform.position.Y <= 0f)
        {
            OnFail();
            player.State_Dead();
        }
    }

    /// <summary>One tick as each of the last whole seconds begins.</summary>
    public void TingTing(float t) => ArcadeClock.Tick(t, ref _timeAgo);

    /// <summary>The clock, its tick memory and the displays as they stand before a start.</summary>
    protected void ResetClockAndDisplays()
    {
        timeLevel = TimeLimit;
        _timeAgo = 0;
        if (txtTime != null) txtTime.text = ClockText.Of(timeLevel);
        objJoystick?.SetActive(false);
        objFirework?.SetActive(false);
        objHome?.SetActive(true);
        objPlay?.SetActive(false);
    }

    /// <summary>Every bot back at its place, alive, in a random skin.</summary>
    protected void StartBots()
    {
        var skins = SaveLoad.Instance;
        foreach (var bot in bots)
        {
            var mat = skins != null && skins.SkinSum() > 0
                ? skins.MatRandomSkin(Random.Range(0, skins.SkinSum()))
                : bot.meshSkin?.material ?? Material.defaultMaterial;
            bot.OnStart(mat, minX, maxX, minZ, maxZ);
        }
    }

    public override void Button_Start()
    {
        if (isStart || HasResult) return;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.ButtonClick);
        Vorn_Manager.Instance?.Home_Show(false);
        objJoystick?.SetActive(true);
        objHome?.SetActive(false);
        objPlay?.SetActive(true);
        isStart = true;
        Vorn_Camera.instance?.Show_RunGame();
        BeginPlay();
    }

    public override void OnRestart()
    {
        base.OnRestart();
        // The view comes back up from wherever the fall took it, straight to the start shot of the player put back.
        Vorn_Camera.instance?.Show_StartGame();
    }

    public override void OnVictory()
    {
        if (!EndLevel()) return;
        player?.Win_Candy();
        objPlay?.SetActive(false);
        objJoystick?.SetActive(false);
        base.OnVictory();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        Vorn_Camera.instance?.Show_EndGameFix();
        StopAllCoroutines();
        EndPlay();
        Vorn_Manager.Instance?.Victory_Show(true, 2f);
        StartCoroutine(IE_Victory());
        // The fallen stay fallen; everyone still on the floor dances.
        foreach (var bot in bots)
            if (bot.player is { isDead: false } character) character.StateWinEnd();
    }

    IEnumerator IE_Victory()
    {
        yield return FireworkDelay;
        ShowFireworks(objFirework);
    }

    public override void OnFail()
    {
        if (!EndLevel()) return;
        failReason = FallReason;
        objJoystick?.SetActive(false);
        objPlay?.SetActive(false);
        base.OnFail();
        StopAllCoroutines();
        EndPlay();
        Vorn_Manager.Instance?.Fail_Show(true);
    }
}
