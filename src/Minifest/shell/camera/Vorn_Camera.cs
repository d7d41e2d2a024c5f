using System.Collections;
using System.Numerics;

namespace Minifest.Shell.Camera;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Routines;

/// <summary>
/// The camera rig of a mode scene: follows the player at the offset of the current shot, easing there with a
/// critically damped spring, and offers the start, play and end shots the modes switch between, a short
/// vertical shake and a recording shot. Each mode scene has its own rig.
/// </summary>
public class Vorn_Camera : Behaviour
{
    static readonly RunLocal<Vorn_Camera> running = new();
    public static Vorn_Camera? instance { get => running.Value; set => running.Value = value; }

    static readonly Vector3 PlayRotation = new(25f, 0f, 0f);

    // Ten 0.02 s steps add up to a hair under 0.2 s; without slack a shake would run one empty extra step.
    const float StepSlack = 1e-5f;

    public Transform? player;

    public Vector3 distance = new(1.6f, 3f, -3f);
    public Vector3 distanceStart = new(0f, 1.6f, -3f);
    public Vector3 distanceRun = new(1.6f, 3f, -3f);
    /// <summary>Offset of the end shots; a world position for <see cref="Show_EndGame_Static"/>.</summary>
    public Vector3 distanceEnd = new(0f, 7f, -21f);
    public Vector3 distanceRunBooster = new(0f, 3f, 0f);
    public Vector3 distanceVideo = new(4.5f, 3f, 9f);

    public Vector3 rotaRun = PlayRotation;
    public Vector3 rotaEnd = new(12f, 0f, 0f);
    public Vector3 rotaVideo = new(20f, -102f, 0f);
    /// <summary>Rotation held during the recording shot.</summary>
    public Vector3 rotaSmooth = new(20f, 258f, 0f);
    /// <summary>Rotation of the start shot: the rig's rotation when it was created.</summary>
    public Vector3 tempRota;

    /// <summary>Smoothing time of the follow, in seconds.</summary>
    public float speed = 1f;
    public float speedVideo = 1f;
    public Vector3 velSmooth;

    public bool isVideo;
    public bool isShake;
    public float elapsed;
    public float duration = 0.2f;
    public float magnitude = 0.05f;
    public float durationDefault = 0.2f;
    /// <summary>Length of the end-shot swing, in seconds.</summary>
    public float _timeEnd = 2f;

    public GameObject? objFly;
    public GameObject? objBooster;

    // The fixed end shot stands still; without this the follow would drag the camera back to the player.
    [NonSerialized] bool standsStill;
    [NonSerialized] Coroutine? swing;

    protected override void Awake()
    {
        instance = this;
        tempRota = transform.eulerAngles;
    }

    protected override void Start()
    {
        Show_StartGame();
        rotaSmooth = PlayRotation;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Show_StartGame()
    {
        BeginShot(distanceStart);
        transform.rotation = Quat.Euler(tempRota);
        SetCameraDefault();
    }

    /// <summary>Jumps to the player plus the current offset, without easing (and without the follow's old speed).</summary>
    public void SetCameraDefault()
    {
        if (!IsAlive(player)) return;
        transform.position = player!.position + distance;
        velSmooth = Vector3.Zero;
    }

    public void Show_RunGame()
    {
        BeginShot(distanceRun);
        transform.rotation = Quat.Euler(rotaRun);
    }

    public void Show_EndGame()
    {
        BeginShot(distanceEnd);
        swing = StartCoroutine(SwingToEnd());
    }

    /// <summary>The end shot with a faster follow, which stays for the rest of the scene.</summary>
    public void Show_EndGameFix()
    {
        speed = 0.2f;
        Show_EndGame();
    }

    /// <summary>Stands at <see cref="distanceEnd"/> in world space, looking at <see cref="rotaEnd"/>, whatever the player does.</summary>
    public void Show_EndGame_Static()
    {
        StopSwing();
        standsStill = true;
        transform.position = distanceEnd;
        transform.rotation = Quat.Euler(rotaEnd);
    }

    public void ShakeCamera(float _time)
    {
        isShake = true;
        duration = _time;
    }

    public void VideoRecord_ON()
    {
        BeginShot(distanceVideo);
        isVideo = true;
        rotaSmooth = rotaVideo;
    }

    public void VideoRecord_OFF()
    {
        BeginShot(distanceRun);
        isVideo = false;
        rotaSmooth = PlayRotation;
        transform.rotation = Quat.Euler(rotaSmooth);
    }

    public void Envi_Fly(bool _b) => objFly?.SetActive(_b);

    public void Envi_Fly_Booster(bool _b, bool _isDead)
    {
        objBooster?.SetActive(_b);
        if (!_isDead) distance = _b ? distanceRunBooster : distanceRun;
    }

    protected override void LateUpdate()
    {
        if (!IsAlive(player)) return;
        Vector3 goal = player!.position + distance;
        if (isVideo)
        {
            transform.position = goal;
            transform.rotation = Quat.Euler(rotaSmooth);
            return;
        }
        // While shaking, the shake owns the position.
        if (isShake || standsStill) return;
        Vector3 now = transform.position;
        if (now != goal) transform.position = Vec3.SmoothDamp(now, goal, ref velSmooth, speed, Time.deltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!isShake) return;
        if (elapsed >= duration - StepSlack)
        {
            elapsed = 0f;
            isShake = false;
            return;
        }
        elapsed += Time.fixedDeltaTime;
        // Full strength for the first three quarters, then fading to nothing.
        float fade = Mathf.Clamp01(elapsed / duration * 4f - 3f);
        Vector3 p = transform.position;
        p.Y += (1f - fade) * magnitude * (2f * Random.value - 1f);
        transform.position = p;
    }

    void BeginShot(Vector3 offset)
    {
        StopSwing();
        standsStill = false;
        distance = offset;
    }

    void StopSwing()
    {
        // An end swing still running would keep pulling the next shot's rotation towards the end pitch.
        StopCoroutine(swing);
        swing = null;
    }

    IEnumerator SwingToEnd()
    {
        float t = 0f;
        do
        {
            // Each step starts from the current angles, so the swing closes in faster than linearly.
            float k = _timeEnd > 0f ? t / _timeEnd : 1f;
            Vector3 now = transform.eulerAngles;
            transform.eulerAngles = new Vector3(
                Mathf.LerpAngle(now.X, rotaEnd.X, k),
                Mathf.LerpAngle(now.Y, rotaEnd.Y, k),
                Mathf.LerpAngle(now.Z, rotaEnd.Z, k));
            t += Time.deltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        while (t < _timeEnd);
        swing = null;
    }
}
