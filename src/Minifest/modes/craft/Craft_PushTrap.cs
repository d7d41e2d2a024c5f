/*
 * Passes its dir and force to an entering collider's Craft_IPush, which stores the shove and moves
 * itself.
 */
using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Physics;

/// <summary>A zone that shoves whoever runs into it.</summary>
public class Craft_PushTrap : Behaviour
{
    public Vector3 dir;
    public float force;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GetComponent<Craft_IPush>();
        if (target == null) return;
        Log.Info(other.gameObject.name + "_");
        target.AddImpact(dir, force);
        // Reached only after a shove; without the kick component the trap still pushes.
        GetComponent<CraftPushKick>()?.Kick();
    }
}
