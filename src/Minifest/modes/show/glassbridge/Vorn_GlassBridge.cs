using System.Collections;
using System.Numerics;

namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Routines;
using Minifest.Engine.Tweens;
using Minifest.Modes.Kit;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>
/// The glass-bridge controller: lights the holding pane of each row once, then lets the player jump row by
/// row to the left or the right pane from memory. A breaking pane drops the player; the jump past the last
/// row lands on the end platform and wins.
/// </summary>
public class Vorn_GlassBridge : GameControl
{
    public const float JumpPower = 2f;
    public const int JumpCount = 1;
    public const float JumpTime = 0.5f;
    /// <summary>Wait before the first row lights, and between one row and the next.</summary>
    public const float RevealStep = 1f;
    public const float FxTime = 1f;
    public const float VictoryDelay = 3f;
    /// <summary>The fail card waits this long, so the player sees the fall it reports.</summary>
    public const float FailCardDelay = 1.5f;

    static readonly WaitForSeconds StepWait = new(RevealStep), FxWait = new(FxTime), FailCardWait = new(FailCardDelay);

    public GameObject? panelHome;
    public GameObject? panelControl;
    public GameObject? fxGlass;
    public GameObject? fxWin;
    public Vorn_Player? player;
    public Transform? transEnd;
    public Glass_Row[] listRow = Array.Empty<Glass_Row>();
    public int jumpCount;
    public bool isJump = true;
    public Vector3 targetJump;
    public bool isFinish;

    /// <summary>"Watch the glass!": up while the rows light, so the wait for the buttons reads as part of the game.</summary>
    public GameObject? objWatch;
    /// <summary>The rows crossed so far of the bridge's, shown with the jump buttons.</summary>
    public CountPill? rowCounter;
    /// <summary>
    /// The reveal's shot, an offset from the player and a turn: high over the middle of the bridge, looking down,
    /// so the far rows light as large as the near ones and no platform stands in front of them.
    /// </summary>
    public Vector3 revealShot, revealTurn;
    /// <summary>The fall's shot: beside the bridge, clear of the platforms, following the falling player down into the drop.</summary>
    public Vector3 fallShot, fallTurn;

    [NonSerialized] Action? landed;

    protected override void Update() => TakeStart();

    protected override void Game_Start()
    {
        player?.KeoCoStart();
        player?.State_Idle();
        panelHome?.SetActive(true);
        Vorn_Camera.instance?.Show_StartGame();
        isJump = true;
        jumpCount = 0;
        isFinish = false;
        rowCounter?.gameObject.SetActive(false);
        rowCounter?.Show(0, listRow.Length);
        foreach (var row in listRow)
        {
            row.left?.OnStart();
            row.right?.OnStart();
        }
    }

    public override void Button_Start()
    {
        // Only from the start overlay: a second tap must not run a second reveal.
        if (panelHome is not { activeSelf: true }) return;
        panelHome.SetActive(false);
        Vorn_Manager.Instance?.Home_Show(false);
        Shot(revealShot, revealTurn);
        StartCoroutine(IE_Glass_Show());
        player?.Rotate_FaceOff();
    }

    IEnumerator IE_Glass_Show()
    {
        objWatch?.SetActive(true);
        yield return StepWait;
        foreach (var row in listRow)
        {
            row.RandomGlass();
            yield return StepWait;
        }
        objWatch?.SetActive(false);
        Vorn_Camera.instance?.Show_RunGame();
        panelControl?.SetActive(true);
        rowCounter?.gameObject.SetActive(true);
    }

    /// <summary>A shot of this mode's own on the show camera: it follows the player at the offset, turned so.</summary>
    static void Shot(Vector3 offset, Vector3 turn)
    {
        if (Vorn_Camera.instance is not { } rig) return;
        rig.Show_RunGame();
        rig.distance = offset;
        rig.transform.rotation = Quat.Euler(turn);
    }

    public void Button_Left() => Jump(left: true);

    public void Button_Right() => Jump(left: false);

    void Jump(bool left)
    {
        if (player == null || !player.isEnemy || !isJump) return;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.jump);
        if (jumpCount < listRow.Length)
        {
            var row = listRow[jumpCount];
            var pane = left ? row.left : row.right;
            targetJump = pane != null ? pane.transform.position : row.transform.position;
        }
        else
        {
            targetJump = transEnd?.position ?? player.transform.position;
            isFinish = true;
            panelControl?.SetActive(false);
        }
        isJump = false;
        player.State_Jump();
        player.transform.TweenJump(targetJump, JumpPower, JumpCount, JumpTime).SetEase(Ease.Linear).OnComplete(landed ??= Landed);
        jumpCount++;
        Log.Info(left ? "Jump Left" : "Jump Right");
    }

    void Landed()
    {
        isJump = true;
        if (player == null) return;
        if (isFinish) player.State_Win_Glass();
        else
        {
            player.State_Idle();
            rowCounter?.Show(jumpCount, listRow.Length);
        }
    }

    public override void Fx_Glass(Transform _trans)
    {
        if (fxGlass == null) return;
        fxGlass.transform.position = _trans.position;
        fxGlass.SetActive(true);
        GlassBridgeSounds.Shatter();
        StartCoroutine(IE_Fx());
    }

    IEnumerator IE_Fx()
    {
        yield return FxWait;
        fxGlass?.SetActive(false);
    }

    public override void OnVictory()
    {
        if (!ClaimResult()) return;
        base.OnVictory();
        Vorn_Camera.instance?.Show_EndGame();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.fxFirework);
        fxWin?.SetActive(true);
        rowCounter?.gameObject.SetActive(false);
        Vorn_Manager.Instance?.Victory_Show(true, VictoryDelay);
    }

    public override void OnFail()
    {
        if (!ClaimResult()) return;
        failReason = GlassBridgeMode.GlassBroke;
        base.OnFail();
        panelControl?.SetActive(false);
        rowCounter?.gameObject.SetActive(false);
        Shot(fallShot, fallTurn);
        StartCoroutine(IE_FailCard());
    }

    IEnumerator IE_FailCard()
    {
        yield return FailCardWait;
        Vorn_Manager.Instance?.Fail_Show(true);
    }

    public override void OnRestart()
    {
        // Nothing of the last attempt may go on: no jump still carrying the character, none of its effects up.
        player?.transform.KillTweens();
        fxGlass?.SetActive(false);
        fxWin?.SetActive(false);
        objWatch?.SetActive(false);
        panelControl?.SetActive(false);
        base.OnRestart();
    }

    public override void RemoveAll() { }
}
