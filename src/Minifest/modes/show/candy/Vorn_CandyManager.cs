namespace Minifest.Modes.Show.Candy;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Sound;

/// <summary>
/// The candy-carving controller: spawns the layout the player's candy wins choose, waits for the start tap, counts
/// the crust blocks broken and ends the attempt on the last one (a win) or on a cracked candy block (a fail).
/// </summary>
public class Vorn_CandyManager : GameControl
{
    public const string Cracked = "The candy cracked!";

    public List<CandyMatrix> listCandy = new();
    /// <summary>Shape label given to the next layout recorded by <see cref="Set_Candy"/>.</summary>
    public EnumPrefab type = EnumPrefab.BlockGold;
    /// <summary>Parent of the authored blocks that <see cref="Set_Candy"/> records.</summary>
    public Transform? transCandy;
    public Vorn_Player? player;
    public GameObject? fxFirework;
    public GameObject? txtTap;
    public GameObject? panelStart;
    public CandyMatrix? candyPick;
    public int blockExplosive;
    public List<GameObject> candyInGame = new();


    protected override void Game_Start()
    {
        blockExplosive = 0;
        fxFirework?.SetActive(false);
        txtTap?.SetActive(false);
        candyPick = PickLayout(Record?.ModeData_GetWin(gameMode) ?? 0);
        SpawnLayout();
        player?.State_Idle();
        panelStart?.SetActive(true);
        Vorn_Camera.instance?.Show_StartGame();
    }

    /// <summary>Layout i while the player has i candy wins; from as many wins as there are layouts on, layout 0 again.</summary>
    public CandyMatrix? PickLayout(int wins)
    {
        if (listCandy.Count == 0) return null;
        return listCandy[wins >= listCandy.Count || wins < 0 ? 0 : wins];
    }

    void SpawnLayout()
    {
        candyInGame.Clear();
        var pool = PoolingSystem.instance;
        if (candyPick == null || pool == null)
        {
            Log.Error("candy: no layout or no pool; nothing to carve");
            return;
        }
        foreach (var block in candyPick.candys)
        {
            var obj = pool.SpawnEnumPrefab(block.type, block.position);
            if (obj == null) continue;
            obj.transform.SetParent(transform, worldPositionStays: true);
            if (!candyInGame.Contains(obj)) candyInGame.Add(obj);
        }
    }

    public override void Button_Start()
    {
        if (isStart || HasResult) return;
        panelStart?.SetActive(false);
        Vorn_Manager.Instance?.Home_Show(false);
        txtTap?.SetActive(true);
        Vorn_Camera.instance?.Show_RunGame();
        isStart = true;
    }

    /// <summary>Records the blocks under <see cref="transCandy"/> as a new layout, in child order.</summary>
    public void Set_Candy()
    {
        var matrix = new CandyMatrix { type = type };
        if (transCandy != null)
        {
            for (int i = 0; i < transCandy.childCount; i++)
            {
                var child = transCandy.GetChild(i);
                var block = child.gameObject.GetComponent<Vorn_BlockCandy>();
                if (block == null) continue;
                matrix.candys.Add(new TypeCandy { type = block.type, position = child.position });
                if (!block.isCandy) matrix.blockIron++;
            }
        }
        listCandy.Add(matrix);
    }

    /// <summary>A crust block broke.</summary>
    public override void Fx_Glass(Transform _transform)
    {
        txtTap?.SetActive(false);
        blockExplosive++;
        if (candyPick != null && blockExplosive >= candyPick.blockIron) OnVictory();
    }

    public override void OnVictory()
    {
        if (!isStart || !ClaimResult()) return;
        Vorn_Camera.instance?.Show_EndGame();
        base.OnVictory();
        txtTap?.SetActive(false);
        player?.Win_Candy();
        fxFirework?.SetActive(true);
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        Vorn_Manager.Instance?.Victory_Show(true, 2f);
        isStart = false;
    }

    public override void OnFail()
    {
        if (!isStart || !ClaimResult()) return;
        failReason = Cracked;
        base.OnFail();
        txtTap?.SetActive(false);
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.pDie);
        Vorn_Manager.Instance?.Fail_Show(true);
        isStart = false;
    }

    /// <summary>Every block of the attempt back to the pool, broken ones included; chips still flying are cleared.</summary>
    public override void RemoveAll()
    {
        var pool = PoolingSystem.instance;
        foreach (var obj in candyInGame)
        {
            if (pool != null) pool.RemoveObject(obj);
            else Destroy(obj);
        }
        candyInGame.Clear();
        if (pool == null) return;
        // Their delayed return still completes; only what shows goes now.
        foreach (var fx in pool._lstObjRemove)
            if (fx.GetComponent<BurstEffect>() is { } burst) burst.Stop();
    }
}
