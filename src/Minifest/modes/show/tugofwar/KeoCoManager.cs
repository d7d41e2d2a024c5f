using System.Collections;
using System.Numerics;

namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Engine.UI;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Shell.Sound;

/// <summary>
/// The tug-of-war controller: after a three-second countdown every tap pulls the rope a little and every
/// completed series of taps makes the whole side heave, against a pull from the other side that keeps
/// growing. The rope's world z is the score: 8 or less wins (then the yank), 40 or more fails.
/// </summary>
public class KeoCoManager : GameControl
{
    public const float StartZ = 20f, WinZ = 8f, FailZ = 40f;
    public const int FirstSeries = 3;
    /// <summary>
    /// What one tap pulls and adds to the gauge: the same at every frame rate (a sixtieth of a second's worth of
    /// the old per-frame scaling), so the tapping pace alone decides the pull.
    /// </summary>
    public const float PullPerTap = 1f / 60f, FillPerTap = 15f / 60f;
    /// <summary>The boost of a completed series; the stored gauge never goes past full, so it empties as soon as the taps stop.</summary>
    public const float FillPerSeries = 0.1f, FillMax = 1f;
    /// <summary>Hard pull of the first series, and how much stronger each later one is.</summary>
    public const float SeriesPull = 1f, SeriesPullStep = 0.2f;
    public const float YankTime = 0.5f, VictoryDelay = 2f;

    static readonly WaitForSeconds One = new(1f);
    static readonly string[] Digits = { "3", "2", "1" };

    public GameObject? panelStart;
    public GameObject? objBot;
    public Transform[] transBot = Array.Empty<Transform>();
    public List<BotPull> listBot = new();
    public Vorn_Player? player;
    public Transform? transDay;
    public float forceZ;
    public int countTap;
    public int countMax = FirstSeries;
    public UiImage? imgFill;
    public float fillAmount;
    public GameObject? objFill;
    public GameObject? objNumber;
    public UiText? txtNumber;

    /// <summary>The other side: it loses its footing when the rope is yanked away.</summary>
    public Animator[] rivals = Array.Empty<Animator>();
    /// <summary>The caption that shows each completed series landing.</summary>
    public HeaveFlash? heave;

    protected override void Update()
    {
        TakeStart();
        if (!isStart) return;
        Pull(Tapped(), Time.deltaTime);
    }

    /// <summary>A press anywhere on the scene (not on a control), or Space/Enter that no button took; nothing while paused.</summary>
    static bool Tapped()
    {
        if (Time.timeScale <= 0f) return false;
        bool tap = Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverGameObject();
        bool key = Input.primaryButtonPressed && UiSystem.Current?.primaryHandled != true;
        return tap || key;
    }

    /// <summary>One frame of the pull: the tap, the other side's growing pull, the gauge, the rope and the result.</summary>
    void Pull(bool tapped, float dt)
    {
        if (tapped)
        {
            forceZ -= PullPerTap;
            countTap++;
            fillAmount += FillPerTap;
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.TOW_Tap);
            if (countTap >= countMax)
            {
                int m = countMax;
                countTap = 0;
                countMax = m + 1;
                fillAmount += FillPerSeries;
                forceZ -= (m - FirstSeries) * SeriesPullStep + SeriesPull;
                foreach (var bot in listBot) bot.Anim_Pull();
                heave?.Show();
                Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.TOW_Pull);
            }
        }
        forceZ += dt;
        fillAmount = Mathf.Clamp(fillAmount - dt, 0f, FillMax);
        if (imgFill != null) imgFill.fillAmount = fillAmount;
        if (transDay == null) return;
        transDay.position += transDay.forward * (forceZ * dt);
        float z = transDay.position.Z;
        if (z <= WinZ)
        {
            isStart = false;
            if (imgFill != null) imgFill.fillAmount = 1f;
            StartCoroutine(IE_EndKeo());
        }
        else if (z >= FailZ)
        {
            OnFail();
        }
    }

    protected override void Game_Start()
    {
        fillAmount = 0f;
        forceZ = 0f;
        countTap = 0;
        countMax = FirstSeries;
        if (imgFill != null) imgFill.fillAmount = 0f;
        heave?.Hide();
        if (transDay != null)
        {
            var p = transDay.position;
            transDay.position = new Vector3(p.X, p.Y, StartZ);
        }
        SpawnPullers();
        foreach (var rival in rivals) rival.Play(PullerClips.Idle);
        player?.KeoCoStart();
        panelStart?.SetActive(true);
        Vorn_Camera.instance?.Show_StartGame();
    }

    void SpawnPullers()
    {
        if (objBot == null) return;
        var save = SaveLoad.Instance;
        foreach (var slot in transBot)
        {
            var bot = ScenePool.Spawn(objBot, slot).GetComponent<BotPull>();
            if (bot == null) continue;
            bot.transform.SetParent(slot, worldPositionStays: false);
            bot.transform.localPosition = Vector3.Zero;
            var skin = save != null && save.SkinSum() > 0 ? save.MatRandomSkin(Random.Range(0, save.SkinSum())) : bot.meshSkin?.material ?? Material.defaultMaterial;
            bot.OnStartKeoCo(skin, false);
            listBot.Add(bot);
        }
    }

    public override void Button_Start()
    {
        // Only from the start overlay: a second tap must not run a second countdown.
        if (panelStart is not { activeSelf: true }) return;
        StartCoroutine(IE_Start());
        panelStart.SetActive(false);
        player?.KeoCo_Start();
        Vorn_Manager.Instance?.Home_Show(false);
        Vorn_Camera.instance?.Show_RunGame();
    }

    IEnumerator IE_Start()
    {
        objNumber?.SetActive(true);
        foreach (string digit in Digits)
        {
            if (txtNumber != null) txtNumber.text = digit;
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Cliff_Time);
            yield return One;
        }
        objNumber?.SetActive(false);
        objFill?.SetActive(true);
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.TimeEnd);
        isStart = true;
    }

    IEnumerator IE_EndKeo()
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.TOW_Pull);
        foreach (var rival in rivals) rival.Play(CharacterStates.Fall);
        float elapsed = 0f;
        while (elapsed < YankTime)
        {
            elapsed += Time.deltaTime;
            // A growing step each frame, not scaled by the frame time: the rope is torn away.
            if (transDay != null) transDay.position -= transDay.forward * elapsed;
            yield return null;
        }
        yield return One;
        OnVictory();
    }

    public override void OnVictory()
    {
        if (!ClaimResult()) return;
        objFill?.SetActive(false);
        base.OnVictory();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        Vorn_Camera.instance?.Show_EndGame();
        Vorn_Manager.Instance?.Victory_Show(true, VictoryDelay);
        isStart = false;
        player?.State_Win();
        player?.KeoCo_Complete();
        foreach (var bot in listBot) bot.player?.StateWinEnd();
    }

    public override void OnFail()
    {
        if (!ClaimResult()) return;
        failReason = TugOfWarMode.PulledOver;
        objFill?.SetActive(false);
        isStart = false;
        base.OnFail();
        StopAllCoroutines();
        Vorn_Manager.Instance?.Fail_Show(true);
    }

    public override void OnRestart()
    {
        // The countdown's digits and the gauge of the last attempt come down with its routines.
        objNumber?.SetActive(false);
        objFill?.SetActive(false);
        base.OnRestart();
    }

    public override void RemoveAll()
    {
        foreach (var bot in listBot) ScenePool.Return(bot.gameObject);
        listBot.Clear();
    }
}
