/*
 * Runs one attempt at a time of the red-light race. Game_Start resets the clock, gate, signs and
 * bots; OnStart begins the count-in, whose end opens the gate, starts the light cycle and sets
 * isStart. From then on Update runs the clock and CheckPlayer each frame, reading the gameState
 * that the light cycle writes. A shot bot moves from listBot to botDead, and both lists are handed
 * back to the pool after the race. OnVictory and OnFail claim the single result, stop the running
 * coroutines and start their own clean-up.
 */
using System.Collections;
using System.Globalization;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Engine.Scenes;
using Minifest.Engine.Storage;
using Minifest.Engine.UI;
using Minifest.Input;
using Minifest.Modes.Kit;
using Minifest.Shell;
using Minifest.Shell.Camera;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Shell.Services;
using Minifest.Shell.Sound;

/// <summary>
/// The red-light controller: sets up the gate, the bots and the course, runs the count-in and the light cycle,
/// keeps the 60-second clock, and has the cannons fire at whoever moves on red.
/// </summary>
public class Vorn_GameManager : GameControl
{
    public const float TimeLimit = 60f;
    public const string StartClock = "01:00";
    public const string MapPrefix = "Maps/Map_";
    public const int MapCount = 4;

    /// <summary>Red-light time between two bot scans.</summary>
    const float ScanInterval = 0.5f;

    public TextMesh? txtTime;
    public float timeLevel = TimeLimit;
    public Vorn_Light[] vornLight = Array.Empty<Vorn_Light>();
    public GameObject? objGLight;
    public GameObject? objRLight;
    public GameObject? objHome;
    public GameObject? objBot;
    public List<Vorn_Bot> listBot = new();
    /// <summary>
    /// Grows only during red light and is cleared only by a scan, so a remainder carries over: 0.3
    /// s left from one red brings the next red's first scan after about 0.2 s.
    /// </summary>
    public float timeline;
    public Transform[] transBot = Array.Empty<Transform>();
    public UiText? txtPlayer;
    public GameObject? objFind;
    public GameObject? objDoor;
    public GameObject? objFirework;
    public bool isShow;
    /// <summary>
    /// Set after the first Game_Start, so later attempts with this controller keep the same course
    /// instead of laying a second one over it.
    /// </summary>
    public bool isLoadData;
    public Transform[] transCannon = Array.Empty<Transform>();
    public GameObject? prefabB;
    public Animator? animDoll;
    public GameObject? objJoystick;
    public List<GameObject> botDead = new();
    public string? _second;

    /// <summary>
    /// Shared by the coroutines, so the fixed waits create nothing per round; only the random red
    /// wait is made anew.
    /// </summary>
    static readonly WaitForSeconds Half = new(0.5f), CountStep = new(0.2f), One = new(1f), OneAndHalf = new(1.5f), Two = new(2f);

    [NonSerialized] Action? shootPlayer;

    protected override void Update()
    {
        TakeStart();
        if (!isStart) return;
        CheckPlayer();
        timeLevel -= Time.deltaTime;
        _second = timeLevel < 10f ? "0" : "";
        if (txtTime != null) txtTime.text = ClockText.Of(timeLevel);
        // Clearing isStart makes this branch run once, because the next Update returns before
        // reaching the clock. The reason is set before State_Dead, as in ShotAtPlayerLands.
        if (timeLevel <= 0f)
        {
            failReason = RedLightMode.TimeUp;
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.GunShoot);
            ThirdPersonSolution.Instance?.player?.State_Dead();
            isStart = false;
        }
    }

    protected override void Game_Start()
    {
        timeLevel = TimeLimit;
        // Fallen bots stay on the course after a fail, so they go back to the pool here, before
        // SpawnBots draws from it.
        ReturnFallen();
        objDoor?.SetActive(true);
        var record = Record;
        // A missing record or level 0 gives false, level 1 gives true; Button_TryAgain passes the
        // result to the interstitial call.
        isShow = record != null && record.level + 1 > 1;
        if (txtTime != null) txtTime.text = StartClock;
        if (!isLoadData)
        {
            int wins = record?.ModeData_GetWin(gameMode) ?? 0;
            // The course follows the wins in this mode: 0 wins load Map_1, 3 wins load Map_4, and
            // from 4 wins on no map is added, which leaves the bare track. Without a record the
            // wins count as 0.
            if (wins + 1 <= MapCount) AddMap(wins + 1);
            isLoadData = true;
        }
        SpawnBots();
        ThirdPersonSolution.Instance?.Game_Start();
        objJoystick?.SetActive(false);
        // The last attempt's GO!/STOP! sign must not stand over the home display of this one.
        objGLight?.SetActive(false);
        objRLight?.SetActive(false);
        HomeLook();
        objHome?.SetActive(true);
        Vorn_Camera.instance?.Show_StartGame();
    }

    /// <summary>
    /// The home display looks as it did when the scene was built, whatever light the last attempt ended in: every
    /// lamp lit and the owl turned round, watching the line.
    /// </summary>
    void HomeLook()
    {
        foreach (var panel in vornLight) panel.OnStart();
        animDoll?.Play(WatcherOwl.RedState, 1f);
    }

    static void AddMap(int number)
    {
        var map = Resources.Load<GameObject>(MapPrefix + number.ToString(CultureInfo.InvariantCulture));
        if (map == null) return;
        var copy = Instantiate(map);
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        copy.SetActive(true);
    }

    /// <summary>
    /// Puts one bot on each start position. The bot's own OnStart gives it a random speed and hides
    /// it until the count-in calls OnActive. Without skins it keeps its own material.
    /// </summary>
    void SpawnBots()
    {
        if (objBot == null) return;
        var skins = SaveLoad.Instance;
        foreach (var start in transBot)
        {
            var bot = ScenePool.Spawn(objBot, transform).GetComponent<Vorn_Bot>();
            if (bot == null) continue;
            // A bot back from an earlier race may have turned round at the finish; it must face the course again.
            bot.transform.SetPositionAndRotation(start.position, objBot.transform.rotation);
            if (skins != null && skins.matSkins.Length > 0) bot.OnStart(skins.MatRandomSkin(Random.Range(0, skins.matSkins.Length)));
            else bot.OnStart(bot.meshSkin?.material ?? Material.defaultMaterial);
            // The pool may hand back a bot that is still listed; listing it twice would count it
            // twice and return it twice.
            if (!listBot.Contains(bot)) listBot.Add(bot);
        }
    }

    void ReturnFallen()
    {
        foreach (var obj in botDead) ScenePool.Return(obj);
        botDead.Clear();
    }

    public override void Button_Start() => OnStart();

    /// <summary>
    /// isStart stays false until the count-in ends, so the clock, the bots and the red-light check
    /// all wait for the gate, although the joystick shows from here on.
    /// </summary>
    public void OnStart()
    {
        if (isStart) return;
        Vorn_Manager.Instance?.Home_Show(false);
        objHome?.SetActive(false);
        Vorn_Camera.instance?.Show_RunGame();
        StartCoroutine(IE_Matching());
        objJoystick?.SetActive(true);
    }

    IEnumerator IE_Matching()
    {
        yield return Half;
        objFind?.SetActive(true);
        int n = listBot.Count;
        // n fixes the total shown, while the second test covers a list that shrinks during the
        // waits. With 16 bots the count-in takes about 0.5 + 16 × 0.2 = 3.7 s.
        for (int i = 0; i < n && i < listBot.Count; i++)
        {
            yield return CountStep;
            listBot[i].OnActive();
            if (txtPlayer != null) txtPlayer.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", i + 1, n);
        }
        objFind?.SetActive(false);
        objDoor?.SetActive(false);
        StartCoroutine(IE_Okowa());
        // From here Update and the bots act on gameState, which the light cycle's first step sets
        // to green; a red left from the last attempt would get a moving player shot.
        isStart = true;
    }

    /// <summary>
    /// Repeats until OnVictory or OnFail stops all coroutines. The lamp panels are updated 2, 4 and
    /// 5 s into green, the last time together with the change to red; red then lasts 3 to 5 s, so a
    /// round takes 8 to 10 s.
    /// </summary>
    IEnumerator IE_Okowa()
    {
        while (true)
        {
            animDoll?.Play("Rotate_Green");
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.LightGreen);
            gameState = GameState.GreenLight;
            objGLight?.SetActive(true);
            objRLight?.SetActive(false);
            foreach (var panel in vornLight) panel.OnStart();
            yield return Two;
            foreach (var panel in vornLight) panel.OnUpdate();
            yield return Two;
            foreach (var panel in vornLight) panel.OnUpdate();
            yield return One;
            foreach (var panel in vornLight) panel.OnUpdate();
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.LightRed);
            objRLight?.SetActive(true);
            // No wait separates the sign from this change, so there is no grace time: the next
            // CheckPlayer fires at a player still moving.
            gameState = GameState.RedLight;
            animDoll?.Play("Rotate_Red");
            yield return new WaitForSeconds(Random.Range(3f, 5f));
            objGLight?.SetActive(false);
            objRLight?.SetActive(false);
        }
    }

    /// <summary>
    /// The player is checked every frame, the bots only once per ScanInterval of red light.
    /// </summary>
    void CheckPlayer()
    {
        if (gameState != GameState.RedLight) return;
        var steering = ThirdPersonSolution.Instance;
        if (steering != null && steering.isMove)
        {
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.GunShoot);
            Cannon_Shoot(steering.transform, shootPlayer ??= ShotAtPlayerLands);
            // Keeps the next frames from firing again, and also halts the clock and the bots while
            // the shot is in the air. The player falls only when it lands.
            isStart = false;
        }
        timeline += Time.deltaTime;
        if (timeline < ScanInterval) return;
        // At most one bot is shot per scan, the first in list order that runs on red and has not
        // won. The break is also needed because Cannon_Shoot can run the action at once, which
        // removes the bot from the list being looped over.
        foreach (var bot in listBot)
        {
            if (!bot.isRunRed || bot.player is not { isVictory: false }) continue;
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.GunShoot);
            Cannon_Shoot(bot.transform, () => ShotAtBotLands(bot));
            break;
        }
        timeline = 0f;
    }

    // A player who already fell (a trap during the flight) or won is not failed by the landing shot.
    void ShotAtPlayerLands()
    {
        var player = ThirdPersonSolution.Instance?.player;
        if (player == null || player.isDead || player.isVictory) return;
        failReason = RedLightMode.MovedOnStop;
        player.State_Dead();
    }

    void ShotAtBotLands(Vorn_Bot bot)
    {
        if (bot.player != null)
        {
            bot.player.isDead = true;
            bot.player.State_Dead();
        }
        // A second shot at a bot already out of the race (a long frame can let the next scan fire before the
        // first shot lands) must not list it twice: it would go back to the pool twice and run in two places.
        if (!listBot.Remove(bot)) return;
        // The body stays where it fell until ReturnFallen; having left listBot, it is not returned
        // by RemoveAll as well.
        botDead.Add(bot.gameObject);
    }

    /// <summary>
    /// Fires from a randomly picked cannon and hands the action to the shot. With no shot template
    /// or no cannon the action runs before this method returns, so callers must allow for both
    /// timings.
    /// </summary>
    public void Cannon_Shoot(Transform _transTarget, Action _action)
    {
        if (prefabB == null || transCannon.Length == 0)
        {
            Log.Warning("red light: no cannon to fire; the shot lands at once");
            _action();
            return;
        }
        var shot = ScenePool.Spawn(prefabB, transform).GetComponent<BTank>();
        var muzzle = transCannon[Random.Range(0, transCannon.Length)];
        shot?.CreateNew(muzzle.position, _transTarget, _action);
    }

    public override void OnVictory()
    {
        // One result per attempt: a finish after a fail (or a second one) is ignored.
        if (!ClaimResult()) return;
        objJoystick?.SetActive(false);
        base.OnVictory();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        Vorn_Camera.instance?.Show_EndGame();
        // Ends the light cycle and must come before IE_Victory is started, or it would stop that
        // too.
        StopAllCoroutines();
        Vorn_Manager.Instance?.Victory_Show(true, 2f);
        isStart = false;
        StartCoroutine(IE_Victory());
    }

    /// <summary>
    /// Fireworks start 1 s after the finish; 1.5 s later both the remaining and the fallen bots go
    /// back to the pool.
    /// </summary>
    IEnumerator IE_Victory()
    {
        yield return One;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.fxFirework);
        objFirework?.SetActive(true);
        yield return OneAndHalf;
        RemoveAll();
        ReturnFallen();
    }

    public override void OnFail()
    {
        if (!ClaimResult()) return;
        objJoystick?.SetActive(false);
        base.OnFail();
        isStart = false;
        // Also cuts off a light cycle in progress, so it has to run before IE_Fail is started.
        StopAllCoroutines();
        // A fallen player lies still: no trap sweeping over it fails the level again.
        if (ThirdPersonSolution.Instance?.player?.controller is { } capsule) capsule.enabled = false;
        Vorn_Manager.Instance?.Fail_Show(true);
        StartCoroutine(IE_Fail());
    }

    /// <summary>
    /// Clears only the bots still in the race; the fallen ones wait for the next Game_Start.
    /// </summary>
    IEnumerator IE_Fail()
    {
        yield return OneAndHalf;
        RemoveAll();
    }

    public override void RemoveAll()
    {
        foreach (var bot in listBot) ScenePool.Return(bot.gameObject);
        listBot.Clear();
    }

    public void Button_NextLevel()
    {
        AdsManager.Instance?.ShowInterstitial(true);
        SaveLoad.Instance?.SceneLoadNextLevel(50);
    }

    public void Button_TryAgain()
    {
        AdsManager.Instance?.ShowInterstitial(isShow);
        SceneManager.LoadScene(GameScenes.FirstMode);
    }

    public void Sound_Tnt() => Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Smash_Tnt);
}
