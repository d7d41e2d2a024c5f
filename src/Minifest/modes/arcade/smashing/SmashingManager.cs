using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Sound;

/// <summary>
/// The smashing controller: lifts dolls and barrels from the holes every 2.2 s, more at once as the level goes
/// on, and turns taps (or keys) into hammer strikes; 20 dolls win, one barrel loses.
/// </summary>
public class SmashingManager : ArcadeControl
{
    public const float Rhythm = 2.2f;
    public const int PointsToWin = 20;
    public const int FirstMultipleRise = 5, FirstNumberRise = 2, GrowEvery = 5;
    public const float VictoryPanelDelay = 3f, VictoryShotDelay = 2f, ClearAfterFail = 1f;
    public static readonly Vector3 LiftOffset = new(0f, 0.5f, 0f);
    public static readonly Vector3 HammerOffset = new(0f, 1f, 0f);

    public LayerMask ITEM_LAYER;
    public LayerMask ITEM_BOOM;
    public Animation? animHammer;
    public Animation? animIcon;
    public Transform[] transGrass = Array.Empty<Transform>();
    public GameObject[] objDoll = Array.Empty<GameObject>();
    public float timeStart = Rhythm;
    public UiText? txtValue;
    public int dollValue;
    public int dollMax = PointsToWin;
    public int countRise;
    public int numberRise = FirstNumberRise;
    public GameObject? objUiHome;
    public GameObject? objUiGame;
    public Vorn_Player? player;
    public GameObject? fxWin;
    public GameObject? _objRising;
    public List<int> listPos = new();

    /// <summary>The ring over the hole that Space strikes.</summary>
    public Transform? objHighlight;

    public SmashingKeys keys = new();

    /// <summary>Everything lifted this level and maybe still up, so the level's end can clear it.</summary>
    [NonSerialized] public readonly List<HamsterControl> risen = new();

    [NonSerialized] string[] scoreTexts = Array.Empty<string>();

    static readonly WaitForSeconds VictoryWait = new(VictoryShotDelay), FailWait = new(ClearAfterFail);
    static readonly Predicate<HamsterControl> Gone = h => !h.gameObject.activeSelf;

    protected override void Game_Start()
    {
        Vorn_Camera.instance?.Show_StartGame();
        objUiHome?.SetActive(true);
        player?.State_Idle();
        Grass_Set(false);
        objUiGame?.SetActive(false);
        fxWin?.SetActive(false);
        countRise = 0;
        dollValue = 0;
        numberRise = FirstNumberRise;
        keys.Reset();
        ShowScore();
    }

    /// <summary>A tap anywhere starts the level as the start control does.</summary>
    public override void Button_Start() => Button_TapToStart();

    public void Button_TapToStart()
    {
        Vorn_Manager.Instance?.Home_Show(false);
        StartCoroutine(IE_Start());
        objUiHome?.SetActive(false);
        objUiGame?.SetActive(true);
        Vorn_Camera.instance?.Show_RunGame();
        Grass_Set(true);
        isStart = true;
    }

    protected override void Update()
    {
        // The press that starts strikes nothing.
        if (TakeStart()) return;
        if (!isStart || !Playing) return;
        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverGameObject()) Tap(Input.mousePosition);
        int hole = keys.Step(transGrass.Length);
        if (objHighlight != null && keys.highlight < transGrass.Length) objHighlight.position = transGrass[keys.highlight].position + LiftOffset;
        if (hole >= 0) Strike(At(hole));
    }

    IEnumerator IE_Start()
    {
        var wait = new WaitForSeconds(timeStart);
        while (true)
        {
            countRise++;
            yield return wait;
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Smash_Rising);
            Rise();
        }
    }

    void Rise()
    {
        if (transGrass.Length == 0 || objDoll.Length == 0) return;
        if (countRise < FirstMultipleRise)
        {
            var template = countRise == 3 && objDoll.Length > 1 ? objDoll[1] : objDoll[0];
            Lift(template, Random.Range(0, transGrass.Length));
            return;
        }
        // Never more than there are holes, or the draw of distinct holes below would never end.
        int count = Math.Min(numberRise, transGrass.Length);
        listPos.Clear();
        while (listPos.Count < count)
        {
            int hole = Random.Range(0, transGrass.Length);
            if (!listPos.Contains(hole)) listPos.Add(hole);
        }
        foreach (int hole in listPos) Lift(objDoll[Random.Range(0, objDoll.Length)], hole);
        if (countRise % GrowEvery == 0) numberRise = Math.Min(numberRise + 1, transGrass.Length);
    }

    void Lift(GameObject template, int hole)
    {
        // Before the spawn: the copy handed out may be one that went down earlier and is still listed.
        risen.RemoveAll(Gone);
        var obj = PoolingSystem.instance is { } pool ? pool.Spawn_Object(template) : Instantiate(template);
        obj.transform.SetParent(transform, worldPositionStays: true);
        obj.transform.position = transGrass[hole].position + LiftOffset;
        _objRising = obj;
        var risable = obj.GetComponent<HamsterControl>();
        if (risable == null) return;
        risable.hole = hole;
        risen.Add(risable);
    }

    /// <summary>A tap: the hammer comes down on whatever risen object the pointer is over.</summary>
    public void Tap(Vector3 screen)
    {
        var cam = Camera.main;
        if (cam == null) return;
        // The risen objects' hit boxes moved with their motion since the last step.
        Physics.SyncTransforms();
        if (!Physics.Raycast(cam.ScreenPointToRay(screen), out RaycastHit hit, float.PositiveInfinity, ITEM_LAYER)) return;
        Strike(hit.collider.GetComponentInParent<HamsterControl>());
    }

    /// <summary>The object up in a hole that can still be struck, if any.</summary>
    public HamsterControl? At(int hole)
    {
        foreach (var risable in risen)
            if (risable.hole == hole && risable.IsUp) return risable;
        return null;
    }

    void Strike(HamsterControl? target)
    {
        if (target == null || !target.IsUp) return;
        if (animHammer != null)
        {
            var hammer = animHammer.gameObject;
            hammer.transform.position = target.transform.position + HammerOffset;
            hammer.SetActive(false);
            hammer.SetActive(true);
            animHammer.Play();
        }
        target.Hit();
    }

    public override void Fx_Glass(Transform _transform) => UpdateDoll();

    public void UpdateDoll()
    {
        animIcon?.Play();
        dollValue++;
        if (dollValue >= dollMax)
        {
            OnVictory();
            dollValue = dollMax;
        }
        ShowScore();
    }

    void ShowScore()
    {
        if (txtValue == null) return;
        if (scoreTexts.Length != dollMax + 1)
        {
            scoreTexts = new string[dollMax + 1];
            for (int i = 0; i <= dollMax; i++) scoreTexts[i] = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", i, dollMax);
        }
        txtValue.text = scoreTexts[Math.Clamp(dollValue, 0, dollMax)];
    }

    public void Grass_Set(bool b)
    {
        foreach (var hole in transGrass) hole.gameObject.SetActive(b);
        objHighlight?.gameObject.SetActive(b);
    }

    public override void OnVictory()
    {
        if (!EndLevel()) return;
        ShowFireworks(fxWin);
        player?.Win_Candy();
        base.OnVictory();
        StopAllCoroutines();
        StartCoroutine(IE_Victory());
        Vorn_Manager.Instance?.Victory_Show(true, VictoryPanelDelay);
    }

    IEnumerator IE_Victory()
    {
        yield return VictoryWait;
        Grass_Set(false);
        objUiGame?.SetActive(false);
        Vorn_Camera.instance?.Show_EndGame();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        RemoveAll();
    }

    public override void OnFail()
    {
        if (!EndLevel()) return;
        failReason = SmashingMode.Boom;
        objUiGame?.SetActive(false);
        base.OnFail();
        StopAllCoroutines();
        Vorn_Manager.Instance?.Fail_Show(true);
        StartCoroutine(IE_Fail());
    }

    /// <summary>The barrel's blast plays out, then nothing of the level is left up.</summary>
    IEnumerator IE_Fail()
    {
        yield return FailWait;
        RemoveAll();
    }

    /// <summary>Hands back everything still up, so nothing can be struck before the next start.</summary>
    public override void RemoveAll()
    {
        foreach (var risable in risen)
            if (risable.gameObject.activeSelf) risable.Event_Remove();
        risen.Clear();
        animHammer?.gameObject.SetActive(false);
    }
}
