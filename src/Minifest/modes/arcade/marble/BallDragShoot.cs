using System.Collections;
using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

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
/// The marble controller: a 45-second clock, a ball hanging at the launch point, and a press-drag-release (or
/// the arrow keys and Space) that flings it at the target; a new ball comes one second after each shot.
/// </summary>
public class BallDragShoot : ArcadeControl
{
    public const float TimeLimit = 45f;
    public const float ReloadTime = 1f;
    public const float ArmDelay = 1f;
    public const float FireworksDelay = 1f;
    public const float VictoryPanelDelay = 2f;
    public const float TickFrom = ArcadeClock.TickFrom;
    public static readonly Vector3 LaunchPoint = new(0f, 9f, -14f);

    /// <summary>No drag inside any window reaches further than the long side of the canvas; the strongest throw is this long.</summary>
    public const float MaxDrag = 1280f;

    /// <summary>The reference size the game's canvases are laid out in; drags are measured in its units.</summary>
    public static readonly Vector2 CanvasReference = new(1280f, 720f);

    public GameObject? objHome;
    public GameObject? objPlay;
    public GameObject? objFirework;
    public GameObject? objTut;
    public GameObject? objTarget;
    public Vorn_Player? player;
    public UiText? txtTime;
    public float timeLevel = TimeLimit;
    public string? _second;
    public GameObject? objBall;
    public Vector3 mousePressDownPos;
    public Vector3 mouseReleasePos;
    public Rigidbody? rb;
    public bool isShoot;
    public float timeline;
    public Vector3 posStart = LaunchPoint;
    public Material[] mats = Array.Empty<Material>();
    public int countBall;
    public bool isTut = true;
    public List<GameObject> balls = new();
    public BallTarget? ballTarget;
    public int _timeAgo;
    public float forceMultiplier = 5f;

    /// <summary>The keyboard's aim and charge, in canvas units of a drag.</summary>
    public MarbleKeys keys = new();

    /// <summary>The drag the player is making now (pointer or keys), in canvas units; null while not aiming.</summary>
    [NonSerialized] public Vector2? aimDrag;

    [NonSerialized] bool pressArmed;

    static readonly WaitForSeconds ArmWait = new(ArmDelay), FireworksWait = new(FireworksDelay);

    protected override void Game_Start()
    {
        isTut = true;
        isShoot = false;
        // A reload cut short by the end of the last level must not shorten the first one of this level.
        timeline = 0f;
        pressArmed = false;
        aimDrag = null;
        keys.Reset();
        timeLevel = TimeLimit;
        if (txtTime != null) txtTime.text = ClockText.Of(timeLevel);
        Vorn_Camera.instance?.Show_StartGame();
        objTut?.SetActive(false);
        objTarget?.SetActive(false);
        objFirework?.SetActive(false);
        player?.State_Idle();
        objHome?.SetActive(true);
        objPlay?.SetActive(false);
        ballTarget?.OnStart();
    }

    protected override void Update()
    {
        TakeStart();
        aimDrag = null;
        if (!isStart) return;
        TimeUpdate();
        if (!isStart || !Playing) return;
        ReadPointer();
        ReadKeys();
        Reload();
    }

    public override void Button_Start()
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.ButtonClick);
        Vorn_Manager.Instance?.Home_Show(false);
        objHome?.SetActive(false);
        objPlay?.SetActive(true);
        Vorn_Camera.instance?.Show_RunGame();
        StartCoroutine(IE_Start());
    }

    IEnumerator IE_Start()
    {
        yield return ArmWait;
        OnStart();
    }

    void OnStart()
    {
        SpawnBall();
        objTut?.SetActive(true);
        objTarget?.SetActive(true);
        isStart = true;
    }

    void ReadPointer()
    {
        if (Input.GetMouseButtonDown(0))
        {
            mousePressDownPos = Input.mousePosition;
            // A press on a control (the pause button, a card) is not a throw.
            pressArmed = !EventSystem.IsPointerOverGameObject();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            mouseReleasePos = Input.mousePosition;
            if (pressArmed) Shoot(DragInCanvasUnits(mousePressDownPos, mouseReleasePos));
            pressArmed = false;
        }
        else if (pressArmed && Input.GetMouseButton(0))
        {
            aimDrag = DragInCanvasUnits(mousePressDownPos, Input.mousePosition);
        }
    }

    void ReadKeys()
    {
        var shot = keys.Step(Time.deltaTime);
        if (shot is Vector2 d) Shoot(d);
        else if (keys.IsAiming && aimDrag == null) aimDrag = keys.Drag;
    }

    void Reload()
    {
        if (!isShoot) return;
        timeline += Time.deltaTime;
        if (timeline < ReloadTime) return;
        timeline = 0f;
        isShoot = false;
        SpawnBall();
    }

    /// <summary>
    /// A drag between two screen positions in the canvas's reference units: a 1280×720 window measures pixels,
    /// and every other size throws as far for the same gesture. Held within <see cref="MaxDrag"/>.
    /// </summary>
    public static Vector2 DragInCanvasUnits(Vector3 from, Vector3 to)
    {
        float scale = Canvas.ScaleFor(Screen.width, Screen.height, CanvasReference);
        var d = new Vector2(to.X - from.X, to.Y - from.Y) / (scale > 0f ? scale : 1f);
        float length = d.Length();
        return length > MaxDrag ? d * (MaxDrag / length) : d;
    }

    /// <summary>The force of a throw for a drag: sideways steers, upwards throws down the field with a little lift.</summary>
    public Vector3 ShotForce(Vector2 d) => new Vector3(d.X, 0.05f * d.Y, 2f * d.Y) * forceMultiplier;

    public void Shoot(Vector2 d)
    {
        if (isShoot || rb == null) return;
        if (isTut)
        {
            isTut = false;
            objTut?.SetActive(false);
        }
        rb.isKinematic = false;
        if (rb.GetComponent<MarbleBall>() is { } ball) ball.thrownAt = MarbleBall.Now();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.BallShoot);
        rb.AddForce(ShotForce(d));
        rb.AddTorque(new Vector3(d.Y, 0f, 0f));
        isShoot = true;
    }

    void SpawnBall()
    {
        if (objBall == null) return;
        var ball = PoolingSystem.instance is { } pool ? pool.Spawn_Object(objBall) : Instantiate(objBall);
        // Placed while switched off, so its body comes back at rest at the launch point, whatever it did before.
        ball.SetActive(false);
        ball.transform.SetParent(transform, worldPositionStays: true);
        ball.transform.SetPositionAndRotation(posStart, Quaternion.Identity);
        rb = ball.GetComponent<Rigidbody>();
        if (rb != null) rb.isKinematic = true;
        ball.SetActive(true);
        balls.Add(ball);
        if (mats.Length > 0 && ball.GetComponent<MeshRenderer>() is { } look)
        {
            look.sharedMaterial = mats[countBall % mats.Length];
            countBall = (countBall + 1) % mats.Length;
        }
    }

    /// <summary>Hands a ball of this level back to the pool, once: a ball already back is left alone.</summary>
    public void Ball_Remove(GameObject ball)
    {
        if (!balls.Contains(ball) || !ball.activeSelf) return;
        ReturnBall(ball);
    }

    void Ball_Clear()
    {
        foreach (var ball in balls)
            if (ball.activeSelf) ReturnBall(ball);
        balls.Clear();
        rb = null;
    }

    static void ReturnBall(GameObject ball)
    {
        if (PoolingSystem.instance is { } pool) pool.RemoveObject(ball);
        else Destroy(ball);
    }

    void TimeUpdate()
    {
        if (ArcadeClock.Step(ref timeLevel, ref _second, ref _timeAgo, txtTime)) OnFail();
    }

    public void TingTing(float t) => ArcadeClock.Tick(t, ref _timeAgo);

    public override void OnVictory()
    {
        if (!EndLevel()) return;
        player?.Win_Candy();
        objTarget?.SetActive(false);
        objPlay?.SetActive(false);
        objTut?.SetActive(false);
        base.OnVictory();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        Vorn_Camera.instance?.Show_EndGameFix();
        StopAllCoroutines();
        Vorn_Manager.Instance?.Victory_Show(true, VictoryPanelDelay);
        StartCoroutine(IE_Victory());
        Ball_Clear();
    }

    IEnumerator IE_Victory()
    {
        yield return FireworksWait;
        ShowFireworks(objFirework);
    }

    public override void OnFail()
    {
        if (!EndLevel()) return;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.pDie);
        failReason = MarbleMode.TimeUp;
        objTarget?.SetActive(false);
        objPlay?.SetActive(false);
        objTut?.SetActive(false);
        base.OnFail();
        StopAllCoroutines();
        Vorn_Manager.Instance?.Fail_Show(true);
        Ball_Clear();
    }
}
