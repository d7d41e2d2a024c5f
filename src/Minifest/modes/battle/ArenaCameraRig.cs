using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// Carries the arena camera after the player: it eases towards the player's place and never turns. A tall
/// window gets a wider view, so the fighters either side of the player stay in sight.
/// </summary>
public class ArenaCameraRig : Behaviour
{
    public Transform? target;
    public Camera? view;
    public float wideFov = 50f, tallFov = 72f;

    /// <summary>Seconds the rig takes to catch most of the way up.</summary>
    public float smoothTime = 0.25f;

    [NonSerialized] Vector3 velocity;

    protected override void LateUpdate()
    {
        if (view != null) view.fieldOfView = Screen.width >= Screen.height ? wideFov : tallFov;
        if (target == null) return;
        transform.position = Vec3.SmoothDamp(transform.position, target.position, ref velocity, smoothTime, Time.deltaTime);
    }

    /// <summary>At the player at once: a new match starts where the player stands.</summary>
    public void Snap()
    {
        if (target == null) return;
        transform.position = target.position;
        velocity = Vector3.Zero;
    }
}
