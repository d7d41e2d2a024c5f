using System.Collections;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;

/// <summary>
/// A red-light bot: runs straight along its own forward axis at its own speed while the light is green and stands
/// still on red, unless it has taken to ignoring the red light (<see cref="isRunRed"/>), which it flips now and then.
/// </summary>
public class Vorn_Bot : Behaviour
{
    public float speed = 5f;
    public CharacterController? controller;
    public Vorn_Player? player;
    public CharacterRenderer? meshSkin;

    /// <summary>Keeps running through red light. A start leaves it as it was, so a reused bot keeps its last race's value.</summary>
    public bool isRunRed;

    protected override void Start()
    {
        player?.State_Idle();
        controller = GetComponent<CharacterController>();
    }

    /// <summary>Dresses a freshly spawned bot and hides it until the count-in calls it in.</summary>
    public void OnStart(Material _mat)
    {
        if (meshSkin != null) meshSkin.material = _mat;
        speed = Random.Range(1f, 5f);
        gameObject.SetActive(false);
        if (player != null) player.isDead = false;
    }

    public void OnActive()
    {
        gameObject.SetActive(true);
        player?.Game_Start();
        StartCoroutine(IE_RunRed());
    }

    /// <summary>A start for the tug of war; no flow calls it here.</summary>
    public void OnStartKeoCo(Material _mat, bool isRotate)
    {
        if (player != null) player.isEnemy = true;
        if (meshSkin != null) meshSkin.material = _mat;
        speed = Random.Range(1f, 5f);
        gameObject.SetActive(true);
        if (player != null)
        {
            player.isDead = false;
            player.isKeoCo = true;
        }
        if (isRotate) transform.localEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
    }

    public void isRun() => isRunRed = !isRunRed;

    public bool CheckShoot() => player?.isVictory ?? false;

    protected override void Update()
    {
        var game = GameControl.Instance;
        if (player == null || player.isDead || player.isVictory || game == null || !game.isStart) return;
        if (game.gameState == GameState.RedLight && !isRunRed)
        {
            player.State_Idle();
            return;
        }
        if (game.gameState is not (GameState.GreenLight or GameState.RedLight)) return;
        controller?.SimpleMove(transform.forward * speed);
        player.State_Run();
    }

    IEnumerator IE_RunRed()
    {
        while (player is not { isVictory: true })
        {
            // A frame-by-frame wait, so a field of bots allocates nothing while it races.
            double until = Time.timeAsDouble + Random.Range(2f, 10f);
            while (Time.timeAsDouble < until) yield return null;
            if (Random.Range(0, 100) < 20) isRunRed = !isRunRed;
        }
    }
}
