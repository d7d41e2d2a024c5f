using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;

/// <summary>Carries the craft camera along behind the player, easing sideways so the course stays centred.</summary>
public class CraftCameraFollow : Behaviour
{
    public static readonly Vector3 Offset = new(0, 8f, -9.5f);

    public Transform? target;
    public float sideFollow = 0.45f;
    public float ease = 5f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        var p = target.position;
        var want = new Vector3(p.X * sideFollow, 0, p.Z) + Offset;
        transform.position = Vector3.Lerp(transform.position, want, Math.Min(1f, Time.deltaTime * ease));
    }
}
