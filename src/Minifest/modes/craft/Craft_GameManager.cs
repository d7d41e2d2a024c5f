using System.Collections;
using System.Globalization;

namespace Minifest.Modes.Craft;

using Minifest.Shell;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Routines;
using Minifest.Engine.Scenes;
using Minifest.Engine.UI;
using Minifest.Modes.Battle;
using Minifest.Shell.Save;
using Minifest.Shell.Sound;

/// <summary>
/// The craft run's manager: the start panel (its Start button takes Space and Enter, so the keys wait out the panel's
/// guard and act only while it is up), the countdown and the two flags the characters obey (the countdown runs; the
/// bots run). It hears the player's finish and death and the revive request, and tells the log; the
/// scene's own panels show what happened. It reports nothing to the festival's level flow.
/// </summary>
public class Craft_GameManager : Behaviour
{
    static readonly RunLocal<Craft_GameManager> running = new();
    public static Craft_GameManager? Ins { get => running.Value; set => running.Value = value; }

    public GameObject? panelStart;
    public List<GameObject> listEnemy = new();
    public bool isStartGame;
    public bool isGamePlaying;
    public CanvasGroup? TutObj;
    public UiText? txtAlive;
    public UiText? txtTime;
    public float timeValue = 40f;
    public string strTime = "";

    /// <summary>The intro that runs between the start panel and the run; without one the start sets the run going at once.</summary>
    public Animation? intro;

    [NonSerialized] int shownSeconds = int.MinValue;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start() => panelStart?.SetActive(true);

    /// <summary>The clock ran out: the run is over, and a knock-out after it no longer counts.</summary>
    public bool TimedOut => !isStartGame && timeValue <= 0f;

    /// <summary>True while the start panel waits for the player.</summary>
    public bool IsWaitingToStart => panelStart is { activeSelf: true };

    protected override void Update()
    {
        if (isStartGame)
        {
            timeValue -= Time.deltaTime;
            ShowSeconds((int)timeValue);
            if (timeValue <= 0f)
            {
                Game_TimeUp();
                strTime = "00:00";
            }
        }
        if (txtTime != null && !ReferenceEquals(txtTime.text, strTime)) txtTime.text = strTime;
    }

    /// <summary>"00:ss"; the string is made only when the second changes, so the countdown allocates once a second.</summary>
    void ShowSeconds(int s)
    {
        if (s == shownSeconds) return;
        shownSeconds = s;
        strTime = s < 10 ? "00:0" + s.ToString(CultureInfo.InvariantCulture) : "00:" + s.ToString(CultureInfo.InvariantCulture);
    }

    public void Game_Start()
    {
        panelStart?.SetActive(false);
        if (intro != null)
        {
            intro.gameObject.SetActive(true);
            intro.Play();
            return;
        }
        isStartGame = true;
        isGamePlaying = true;
    }

    public void Anim_Start_Complete()
    {
        isStartGame = true;
        isGamePlaying = true;
    }

    /// <summary>The fireworks over the finish arch, set off by the player's finish.</summary>
    public GameObject? fireworks;

    public void Game_Finish()
    {
        isStartGame = false;
        Craft_Camera.Instance?.Set_Play();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        fireworks?.SetActive(true);
        Report(CraftMode.EndGame);
    }

    public void Game_TimeUp()
    {
        isStartGame = false;
        isGamePlaying = false;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.TimeEnd);
        Report(CraftMode.TimeUp);
    }

    public void Game_Dead()
    {
        Report(CraftMode.Dead);
        isStartGame = false;
        isGamePlaying = false;
    }

    public void Game_Revive()
    {
        Craft_PlayerController.Ins?.Game_Revive();
        isStartGame = true;
        isGamePlaying = true;
    }

    /// <summary>Back to the festival: the mode the player is on (the boot scene would not start again).</summary>
    public void Game_New() => SceneManager.LoadScene(SaveLoad.Instance?.userData.mode ?? GameScenes.FirstMode);

    public void Restart() => SceneManager.LoadScene(GameScenes.ArenaName);

    public void State_Complete() { }

    public void HideTut()
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.btnClick);
        StartCoroutine(IE_Fade(-2f));
    }

    public void ShowTut() => StartCoroutine(IE_Fade(2f));

    /// <summary>
    /// Fades the tutorial by <paramref name="rate"/> per second, one step per physics step, until it leaves 0..1.
    /// The count is kept here: the group's own opacity is held inside 0..1 and would never drop below 0.
    /// </summary>
    IEnumerator IE_Fade(float rate)
    {
        if (TutObj == null) yield break;
        float a = rate < 0f ? 1f : 0f;
        TutObj.alpha = a;
        while (rate < 0f ? a >= 0f : a < 1f)
        {
            a += rate * Time.fixedDeltaTime;
            TutObj.alpha = a;
            yield return WaitStep;
        }
    }

    static readonly WaitForFixedUpdate WaitStep = new();

    /// <summary>The arena's counter start, kept for a scene that carries the arena's player fighter; no craft flow calls it.</summary>
    public void OnStart(int enemyCount)
    {
        if (txtAlive != null) txtAlive.text = Klash_GameManager.AliveText(enemyCount);
        listEnemy.Clear();
        if (Klash_PlayerController.Ins is { } fighter) listEnemy.Add(fighter.gameObject);
    }

    /// <summary>The arena's start of play, on the arena's fighter and camera; the home panel is left alone.</summary>
    public void StartGame()
    {
        if (isStartGame) return;
        isStartGame = true;
        isGamePlaying = true;
        if (Klash_CameraFollow.Ins is { } cam) cam.state = 1;
        if (Klash_PlayerController.Ins is { } fighter) fighter.ani = Klash_Ani_State.Idle;
        HideTut();
    }

    /// <summary>The arena's counter check: with one fighter left the bots stop and the arena's fighter cheers, reporting nothing.</summary>
    public void CheckWin()
    {
        if (txtAlive != null) txtAlive.text = Klash_GameManager.AliveText(listEnemy.Count);
        if (listEnemy.Count != 1) return;
        isGamePlaying = false;
        if (Klash_PlayerController.Ins is { } fighter)
        {
            fighter.StopAllCoroutines();
            fighter.ani = Klash_Ani_State.Win;
            fighter.ReloadAnimation();
        }
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
    }

    public int GetCountAlive() => listEnemy.Count;

    public Transform? GetRandomPos()
    {
        var wander = Klash_MapConfig.Ins?.List_AI;
        return wander is { Count: > 0 } ? wander[Random.Range(0, wander.Count)] : null;
    }

    public static List<Transform> DeepClone(List<Transform> l) => new(l);

    static void Report(string what)
    {
        Log.Warning(what);
        CraftMode.Ended(what);
    }
}
