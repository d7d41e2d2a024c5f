using System.Globalization;

namespace Minifest.Modes.Battle;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Routines;
using Minifest.Engine.Scenes;
using Minifest.Engine.UI;
using Minifest.Shell;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Shell.Sound;

/// <summary>
/// Runs one match of the arena: places the player, spawns and arms the enemies from the pool, keeps the list of
/// fighters still in play, shows the "Alive" counter and the tutorial, and declares the win when only the player
/// is left standing.
/// </summary>
public class Klash_GameManager : Behaviour
{
    public const string AlivePrefix = "Alive: ";

    /// <summary>Seconds the tutorial takes to fade: its opacity falls by twice the step time each step.</summary>
    public const float FadeRate = 2f;

    static readonly RunLocal<Klash_GameManager> running = new();

    public static Klash_GameManager? Ins { get => running.Value; set => running.Value = value; }

    public List<GameObject> listEnemy = new();
    public GameObject? EnemyObj;
    public GameObject? EfxWin;
    public bool isStartGame;
    public bool isGamePlaying;
    public List<Klash_AI_Config> AILevel = new();
    public List<GameObject> Weapon = new();
    public List<GameObject> WeaponThrow = new();
    public CanvasGroup? TutObj;
    public UiText? txtAlive;
    public List<Transform> List_Start = new();
    public List<Transform> List_AI = new();
    public List<Transform> List_PlayerStart = new();
    public List<PosRegister> listPosUsed = new();
    public List<GameObject> EnemyInGame = new();

    /// <summary>The fighters sorted by place, for the searches of every fighter in the step.</summary>
    [NonSerialized] public readonly FighterGrid grid = new();

    // "Alive: 0" and up, so a death never builds a string in the frame.
    static readonly string[] AliveTexts = BuildAliveTexts();

    static readonly WaitForSeconds One = new(1f);
    static readonly WaitForFixedUpdate Step = new();

    protected override void Awake()
    {
        Ins = this;
        if (TutObj != null) TutObj.alpha = 1f;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public static string AliveText(int count) =>
        count >= 0 && count < AliveTexts.Length ? AliveTexts[count] : AlivePrefix + count.ToString(CultureInfo.InvariantCulture);

    static string[] BuildAliveTexts()
    {
        var texts = new string[128];
        for (int i = 0; i < texts.Length; i++) texts[i] = AlivePrefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    static Klash_PlayerController? Player => Klash_PlayerController.Ins;

    public void StartMove()
    {
        int n = GameControl.Instance?.enemyValue ?? 0;
        if (Klash_CameraFollow.Ins is { } cam) cam.state = 0;
        EfxWin?.SetActive(false);
        var map = Klash_MapConfig.Ins;
        List_Start = DeepClone(map?.List_Start);
        List_AI = DeepClone(map?.List_AI);
        List_PlayerStart = DeepClone(map?.List_PlayerStart);
        // The old registers name fighters that went back to the pool; each match keeps its own.
        listPosUsed.Clear();
        var player = Player;
        if (player != null && List_PlayerStart.Count > 0)
            player.Place(List_PlayerStart[Random.Range(0, List_PlayerStart.Count)].position);
        if (Weapon.Count > 0)
        {
            int d = Random.Range(0, Weapon.Count);
            Log.Info("arena: player weapon " + d.ToString(CultureInfo.InvariantCulture));
            player?.SetWeapon(Weapon[d], WeaponThrow[d]);
        }
        OnStart(n);
    }

    public void OnStart(int enemyCount)
    {
        listEnemy.Clear();
        if (Player != null) listEnemy.Add(Player.gameObject);
        int spawnable = Math.Min(enemyCount, List_Start.Count);
        if (spawnable < enemyCount) Log.Warning($"arena: {enemyCount} enemies asked for, {List_Start.Count} spawn markers");
        for (int i = 0; i < spawnable; i++) SpawnEnemy(i);
        grid.MarkDirty();
        ShowAlive();
    }

    /// <summary>Everyone still standing, the player included: a fallen player stays listed but is not alive.</summary>
    public int CountStanding() => listEnemy.Count - (Player is { _isDead: true } p && listEnemy.Contains(p.gameObject) ? 1 : 0);

    public void ShowAlive()
    {
        if (txtAlive != null) txtAlive.text = AliveText(CountStanding());
    }

    public void SpawnEnemy(int indx)
    {
        var pool = PoolingSystem.instance;
        if (EnemyObj == null || pool == null || Weapon.Count == 0 || AILevel.Count == 0) return;
        var e = pool.Spawn_Object(EnemyObj);
        EnemyInGame.Add(e);
        int a = Random.Range(0, Weapon.Count);
        var save = SaveLoad.Instance;
        var m = save != null && save.SkinSum() > 0 ? save.MatRandomSkin(Random.Range(0, save.SkinSum())) : HumanoidSkins.Player;
        var enemy = e.GetComponent<Klash_EnemyController>()!;
        enemy.SetWeapon(Weapon[a], WeaponThrow[a], m);
        var marker = List_Start[indx];
        listPosUsed.Add(new PosRegister { target = e, pos = marker });
        e.transform.position = marker.position;
        e.transform.eulerAngles = new System.Numerics.Vector3(0f, Random.Range(0, 360), 0f);
        enemy.Init(AILevel[Random.Range(0, AILevel.Count)]);
        listEnemy.Add(e);
    }

    public void ShowTut()
    {
        StopAllCoroutines();
        if (TutObj != null)
        {
            TutObj.gameObject.SetActive(true);
            TutObj.alpha = 1f;
        }
    }

    public void StartGame()
    {
        if (isStartGame) return;
        isStartGame = true;
        isGamePlaying = true;
        if (Klash_CameraFollow.Ins is { } cam) cam.state = 1;
        if (Player != null) Player.ani = Klash_Ani_State.Idle;
        HideTut();
        Vorn_Manager.Instance?.Home_Show(false);
    }

    public void HideTut()
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.btnClick);
        StartCoroutine(IE_FadeOut());
    }

    System.Collections.IEnumerator IE_FadeOut()
    {
        float t = 1f;
        if (TutObj != null) TutObj.alpha = 1f;
        while (t >= 0f)
        {
            t -= FadeRate * Time.fixedDeltaTime;
            if (TutObj != null) TutObj.alpha = t;
            yield return Step;
        }
    }

    /// <summary>
    /// After a death: the counter shows who is left, and the player alone wins. A player already hit does not
    /// (weapons in flight still kill the last enemy after the player fell), and a match reports one result.
    /// </summary>
    public void CheckWin()
    {
        grid.MarkDirty();
        ShowAlive();
        if (listEnemy.Count != 1) return;
        var player = Player;
        if (player == null || player._isDead || player.isWin || GameControl.Instance?.HasResult == true) return;
        isGamePlaying = false;
        player.Set_Win();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        Endgame();
    }

    public void Endgame()
    {
        if (Klash_CameraFollow.Ins is { } cam) cam.state = 0;
        StartCoroutine(IE_Victory());
        Vorn_Manager.Instance?.Victory_Show(true, 3f);
        GameControl.Instance?.OnVictory();
    }

    System.Collections.IEnumerator IE_Victory()
    {
        yield return One;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.fxFirework);
        EfxWin?.SetActive(true);
        yield return One;
        RemoveAll();
    }

    /// <summary>Every enemy of the match back to the pool, dead or alive, and every weapon still flying with them.</summary>
    public void RemoveAll()
    {
        var pool = PoolingSystem.instance;
        foreach (var e in EnemyInGame)
        {
            if (e == null) continue;
            if (pool != null) pool.RemoveObject(e);
            else Destroy(e);
        }
        EnemyInGame.Clear();
        Klash_DamageEntity.ReturnAllInFlight();
        isStartGame = false;
    }

    public Transform? GetRandomPos()
    {
        var list = Klash_MapConfig.Ins?.List_AI;
        return list is { Count: > 0 } ? list[Random.Range(0, list.Count)] : null;
    }

    public void Restart() => SceneManager.LoadScene(GameScenes.ArenaName);

    public int GetCountAlive() => listEnemy.Count;

    public void FreePos(GameObject target)
    {
        for (int i = 0; i < listPosUsed.Count; i++)
        {
            if (listPosUsed[i].target != target) continue;
            listPosUsed.RemoveAt(i);
            return;
        }
    }

    public void RefreshPos()
    {
        for (int i = 0; i < listPosUsed.Count;)
        {
            if (listPosUsed[i].target == null) listPosUsed.RemoveAt(i);
            else i++;
        }
    }

    public static List<Transform> DeepClone(List<Transform>? l) => l == null ? new List<Transform>() : new List<Transform>(l);
}
