using System.Numerics;

namespace Minifest.Input;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.UI;
using Minifest.Shell.Character;

/// <summary>
/// Runs the player's character where the joystick points (its x and y on the world x and z), plays its run and
/// idle states, tells the red-light controller whether the player is steering, and puts the character back at
/// its start for every attempt.
/// </summary>
public class ThirdPersonSolution : Behaviour
{
    static readonly RunLocal<ThirdPersonSolution> running = new();
    public static ThirdPersonSolution? Instance { get => running.Value; set => running.Value = value; }

    public Joystick? joystick;
    public float speed = 5f;
    public CharacterController? controller;
    public Vorn_Player? player;
    public bool isMove;
    public Vector3 posStart;
    public Vector3 rotStart;

    [NonSerialized] Action<Vector2>? onJoystick;

    protected override void Awake()
    {
        Instance = this;
        posStart = transform.position;
        rotStart = transform.eulerAngles;
    }

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        joystick?.onValueChanged.AddListener(onJoystick ??= OnJoystick);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>One joystick report: the control sends one every frame while held, and (0, 0) on release.</summary>
    public void OnJoystick(Vector2 v)
    {
        if (player == null) return;
        if (v == Vector2.Zero)
        {
            player.State_Idle();
            isMove = false;
            return;
        }
        if (player.isDead || player.isVictory) return;
        controller?.Move(new Vector3(v.X, player.playerVelocity.Y, v.Y) * speed * Time.deltaTime);
        transform.rotation = Quat.LookRotation(new Vector3(v.X, 0f, v.Y));
        player.State_Run();
        isMove = true;
    }

    /// <summary>Back to where the scene put the character; the capsule is off while it jumps there, so nothing is in the way.</summary>
    public void Game_Start()
    {
        if (player == null) return;
        if (player.controller != null) player.controller.enabled = false;
        transform.position = posStart;
        transform.eulerAngles = rotStart;
        player.Game_Start();
        if (player.controller != null) player.controller.enabled = true;
    }
}
