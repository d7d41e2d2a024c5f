using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// Carries the arena camera after the player: it eases towards the player's place and never turns. A tall
/// window gets a wider view and a camera further back along its line of sight (the player stays in the middle),
/// so the fighters either side of the player stay in sight.
/// </summary>
public class ArenaCameraRig : Behaviour
{
    public Transform? target;
    public Camera? view;
    public float wideFov = 50f, tallFov = 72f;

    /// <summary>How much further from the player the camera sits in a tall window.</summary>
    public float tallReach = 1.6f;

    /// <summary>Seconds the rig takes to catch most of the way up.</summary>
    public float smoothTime = 0.25f;

    [NonSerialized] Vector3 velocity;

    protected override void LateUpdate()
    {
        if (view != null) view.fieldOfView = Tall ? tallFov : wideFov;
        if (target == null) return;
        transform.position = Vec3.SmoothDamp(transform.position, Goal(target), ref velocity, smoothTime, Time.deltaTime);
    }

    static bool Tall => Screen.width < Screen.height;

    /// <summary>Where the rig goes: the player, or in a tall window back along the camera's own offset.</summary>
    Vector3 Goal(Transform player) =>
        Tall && view != null ? player.position + view.transform.localPosition * (tallReach - 1f) : player.position;

    /// <summary>At the player at once: a new match starts where the player stands.</summary>
    public void Snap()
    {
        if (target == null) return;
        transform.position = Goal(target);
        velocity = Vector3.Zero;
    }
}
