using System.Numerics;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>
/// A wandering bot of the cliff and party floors: walks to a random point of its box, pauses, picks another, and
/// falls like anyone else when the floor under it goes (its character takes the gravity step, it is no scripted one).
/// </summary>
public class BotCliff : Behaviour
{
    public const float TargetHeight = 4.4f, ArriveDistance = 0.5f, PauseSeconds = 0.5f;
    public const float MinSpeed = 0.5f, MaxSpeed = 1f;

    /// <summary>A fallen bot this far down is out of sight in the shaft or the sea, and is put away.</summary>
    public const float GoneDepth = -12f;

    public float speed = 5f;
    public CharacterController? controller;
    public Vorn_Player? player;
    public CharacterRenderer? meshSkin;
    [NonSerialized] public Transform? trans;
    [NonSerialized] public Transform? tranRota;
    public Vector3 moveVector;
    public bool isRun = true;
    public float timeline;
    public float minX, maxX, minZ, maxZ;
    [NonSerialized] public Vector3 posStart;
    public Vector3 lookatPos;
    public Vector3 targetPos;
    public Vector3 rdPos;
    public float rdX, rdZ;

    protected override void Awake()
    {
        controller ??= GetComponent<CharacterController>();
        trans = transform;
        posStart = transform.position;
        tranRota = transform.childCount > 0 ? transform.GetChild(0) : transform;
    }

    public void OnStart(Material mat, float _minX, float _maxX, float _minZ, float _maxZ)
    {
        minX = _minX;
        maxX = _maxX;
        minZ = _minZ;
        maxZ = _maxZ;
        player?.State_Idle();
        if (meshSkin != null) meshSkin.material = mat;
        speed = Random.Range(MinSpeed, MaxSpeed);
        gameObject.SetActive(true);
        if (player != null)
        {
            player.isDead = false;
            // The fall speed of the last attempt must not carry into this one.
            player.playerVelocity = Vector3.Zero;
        }
        targetPos = RandomPosition();
        isRun = true;
        player?.State_Idle();
        if (controller != null) controller.enabled = false;
        transform.position = posStart;
        if (controller != null) controller.enabled = true;
    }

    public Vector3 RandomPosition()
    {
        rdX = Random.Range(minX, maxX);
        rdZ = Random.Range(minZ, maxZ);
        rdPos = new Vector3(rdX, TargetHeight, rdZ);
        return rdPos;
    }

    protected override void Update()
    {
        if (player == null || player.isDead || player.isVictory || GameControl.Instance is not { isStart: true }) return;
        if (isRun) Walk();
        else
        {
            timeline += Time.deltaTime;
            if (timeline >= PauseSeconds) isRun = true;
        }
        if (transform.position.Y <= 0f && !player.isDead)
        {
            player.StateDeadNone();
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Dead);
        }
    }

    void Walk()
    {
        var position = transform.position;
        if (Vector3.Distance(position, targetPos) >= ArriveDistance)
        {
            player!.State_Run();
            moveVector = targetPos - position;
            controller?.Move(moveVector * speed * Time.deltaTime);
            var facing = tranRota ?? transform;
            lookatPos = new Vector3(targetPos.X, facing.position.Y, targetPos.Z);
            facing.LookAt(lookatPos);
            return;
        }
        isRun = false;
        targetPos = RandomPosition();
        timeline = 0f;
        player!.State_Idle();
        speed = Random.Range(MinSpeed, MaxSpeed);
    }

    /// <summary>Once fallen out of sight the bot is put away until the next start brings it back.</summary>
    protected override void LateUpdate()
    {
        if (player is { isDead: true } && transform.position.Y < GoneDepth) gameObject.SetActive(false);
    }
}
