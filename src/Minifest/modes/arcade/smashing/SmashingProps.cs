/*
 * Makes the doll and barrel templates and the one hammer that SmashingScene.Build hands to
 * SmashingManager. The manager lifts copies of the templates, and HamsterControl plays the rise
 * state by name each time one is enabled. In both templates the clip moves a child while the root
 * stays at the hole, and the hit box rides on that child. An event on the last frame calls
 * Event_Remove, which returns the root to the pool, or hides the hammer.
 */
using System.Numerics;

namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;

/// <summary>
/// The things of the smashing game: the doll (the shared humanoid with a rise and a stun motion of its own), the
/// explosive barrel, and the hammer with its swing. Every motion ends in the event that puts its object away.
/// </summary>
static class SmashingProps
{
    /// <summary>How far below its hole a risable object waits, out of sight under the lawn.</summary>
    public const float Sunk = 2.3f;

    /// <summary>The rise motion: up, a moment in view, back down; shorter than the rhythm of the rises.</summary>
    public const float RiseUp = 0.25f, RiseHold = 1.3f, RiseEnd = 1.6f;

    /// <summary>The stun motion: a dazed wobble while it sinks away.</summary>
    public const float StunEnd = 0.55f;

    /// <summary>
    /// Seconds until the swing hides the hammer; a new strike may come sooner, as Strike switches
    /// the hammer off and on and plays it again.
    /// </summary>
    public const float SwingEnd = 0.3f;

    public static readonly Material Barrel = new(Color.Hex("#E5484D"), "Smash barrel");
    public static readonly Material Band = new(Color.Hex("#FFD23F"), "Smash band");
    static readonly Material Spark = new(Color.Hex("#FFE066"), "Spark") { emission = Color.Hex("#FFB000") };
    static readonly Material Handle = new(Color.Hex("#A0703F"), "Handle");

    public static GameObject Doll(int layer)
    {
        var doll = Humanoid.CreateTemplate("Smash Doll", HumanoidSkins.Bot(4), DollStates());
        // A doll in a hole walks nowhere: no capsule in the physics.
        if (doll.GetComponent<CharacterController>() is { } capsule) capsule.enabled = false;
        // Turned half round to face the camera, which stands on the negative z side of the holes.
        doll.transform.rotation = Quat.Euler(0, 180, 0);
        var brain = doll.AddComponent<DollAnimator>();
        brain.parent = doll;
        brain.anim = doll.GetComponent<Animator>();
        // Hung on the hips because the clips move those and not the root; on the root, the box
        // would stay up while the doll is sunk.
        var box = new GameObject("Hit Box", doll.transform.Find(Rig.Hips));
        // The layer must be in the manager's ITEM_LAYER mask, or the ray of a tap passes the box
        // by.
        box.layer = layer;
        var hit = box.AddComponent<BoxCollider>();
        hit.size = new Vector3(1.1f, 2.0f, 1.0f);
        hit.center = new Vector3(0f, 0.35f, 0f);
        brain.hitBox = hit;
        return doll;
    }

    /// <summary>
    /// Both clips share the same up and down heights of the hips, so a struck doll sinks as deep as
    /// one that was missed.
    /// </summary>
    static AnimatorController DollStates()
    {
        var up = Rig.HipsAt;
        var down = up - new Vector3(0, Sunk, 0);
        var rise = new AnimationClip(HamsterControl.RiseState);
        // Up by 0.25 s, held until 1.3 s, down at 1.6 s; the hit box stays on while it sinks, so a
        // late strike still counts.
        rise.AddPosition(Rig.Hips, (0f, down), (RiseUp, up), (RiseHold, up), (RiseEnd, down));
        rise.AddRotation(Rig.ArmL, (0f, new Vector3(0, 0, -10)), (RiseUp, new Vector3(0, 0, -150)), (0.55f, new Vector3(0, 0, -120)), (0.85f, new Vector3(0, 0, -150)), (RiseHold, new Vector3(0, 0, -20)));
        rise.AddRotation(Rig.ArmR, (0f, new Vector3(0, 0, 10)), (RiseUp, new Vector3(0, 0, 150)), (0.55f, new Vector3(0, 0, 120)), (0.85f, new Vector3(0, 0, 150)), (RiseHold, new Vector3(0, 0, 20)));
        rise.AddRotation(Rig.Head, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 12)), (0.9f, new Vector3(0, 0, -12)), (RiseHold, Vector3.Zero));
        // Without this event a missed doll would stay active and listed in risen until RemoveAll.
        rise.AddEvent(RiseEnd, nameof(HamsterControl.Event_Remove));

        var stun = new AnimationClip(DollAnimator.StunState);
        // Starts 0.35 below full height however far the rise had got, bounces to 0.2 below, then
        // sinks.
        stun.AddPosition(Rig.Hips, (0f, up - new Vector3(0, 0.35f, 0)), (0.15f, up - new Vector3(0, 0.2f, 0)), (StunEnd, down));
        // Ends at full size because the rise clip has no scale keys of its own to undo the squash.
        stun.AddScale(Rig.Hips, (0f, new Vector3(1.25f, 0.7f, 1.25f)), (0.15f, new Vector3(0.95f, 1.05f, 0.95f)), (StunEnd, Vector3.One));
        stun.AddRotation(Rig.Head, (0f, Vector3.Zero), (0.15f, new Vector3(0, 90, 20)), (0.3f, new Vector3(0, 200, -20)), (StunEnd, new Vector3(0, 360, 0)));
        // Stun replaces the rise and its event, so it needs one of its own. Even a strike at 1.6 s
        // ends at 1.6 + 0.55 = 2.15 s, within the 2.2 s rhythm.
        stun.AddEvent(StunEnd, nameof(HamsterControl.Event_Remove));

        var states = new AnimatorController("Smash Doll");
        states.AddState(HamsterControl.RiseState, rise);
        states.AddState(DollAnimator.StunState, stun);
        return states;
    }

    public static GameObject Tnt(int layer)
    {
        // The blast hangs on the root and the drum on the child Barrel, so the blast does not sink
        // with the drum.
        var root = GameObject.CreateTemplate("Smash Barrel");
        var barrel = new GameObject("Barrel", root.transform);
        CourseKit.Piece(barrel.transform, "Drum", CourseKit.Drum, new Vector3(0, 0.65f, 0), new Vector3(1.1f, 1.3f, 1.1f), Barrel);
        for (int i = 0; i < 2; i++)
            CourseKit.Piece(barrel.transform, "Band", CourseKit.Drum, new Vector3(0, 0.3f + i * 0.7f, 0), new Vector3(1.16f, 0.12f, 1.16f), Band);
        CourseKit.Piece(barrel.transform, "Fuse", CourseKit.Drum, new Vector3(0, 1.45f, 0), new Vector3(0.1f, 0.35f, 0.1f), SmashingScene.Ink);
        CourseKit.Piece(barrel.transform, "Spark", CourseKit.Ball, new Vector3(0, 1.65f, 0), new Vector3(0.2f), Spark);
        var label = ArcadeStage.Caption(barrel.transform, "Label", "TNT", new Vector3(0, 0.65f, -0.58f), 0.5f, 10f, 60f);
        // The box moves with the drum; a tap gets from it to the TntAnimator on the root through
        // GetComponentInParent.
        barrel.layer = layer;
        var hit = barrel.AddComponent<BoxCollider>();
        hit.size = new Vector3(1.2f, 1.7f, 1.2f);
        hit.center = new Vector3(0, 0.8f, 0);

        var blast = ArcadeStage.Burst(root.transform, "Blast", new Vector3(0, 1f, 0), EffectPresets.Explosion);

        var rise = new AnimationClip(HamsterControl.RiseState);
        var down = new Vector3(0, -Sunk, 0);
        // The path is the child's name, so renaming that object means changing it here too.
        rise.AddPosition("Barrel", (0f, down), (RiseUp, Vector3.Zero), (RiseHold, Vector3.Zero), (RiseEnd, down));
        rise.AddRotation("Barrel", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 6)), (0.9f, new Vector3(0, 0, -6)), (RiseHold, Vector3.Zero));
        rise.AddEvent(RiseEnd, nameof(HamsterControl.Event_Remove));
        var states = new AnimatorController("Smash Barrel");
        states.AddState(HamsterControl.RiseState, rise);
        // On the root beside the TntAnimator, since HamsterControl looks for the Animator on its
        // own object.
        root.AddComponent<Animator>().controller = states;

        var brain = root.AddComponent<TntAnimator>();
        brain.parent = root;
        brain.hitBox = hit;
        brain.objTnt = barrel;
        brain.fxExplosive = blast;
        brain.label = label.gameObject;
        return root;
    }

    /// <summary>A mallet that swings down from the right onto what it strikes and puts itself away.</summary>
    public static Animation Hammer()
    {
        var hammer = new GameObject("Hammer");
        var swing = new GameObject("Swing", hammer.transform);
        // The pivot is 1.3 to the right and the head 1.3 to the left of it, so at zero turn the
        // head is over the hammer's own x, where Strike puts the target.
        swing.transform.localPosition = new Vector3(1.3f, 0.2f, -0.3f);
        CourseKit.Piece(swing.transform, "Handle", CourseKit.Cube, new Vector3(-0.6f, 0, 0), new Vector3(1.4f, 0.14f, 0.14f), Handle);
        CourseKit.Piece(swing.transform, "Head", CourseKit.Drum, new Vector3(-1.3f, 0, 0), new Vector3(0.64f, 0.8f, 0.64f), SmashingScene.Coral, new Vector3(90, 0, 0));
        var clip = new AnimationClip("Swing");
        // Raised at -70 degrees, it passes level to 8 at 0.09 s, settles at 0, then lifts to -45
        // as it goes.
        clip.AddRotation("Swing", (0f, new Vector3(0, 0, -70)), (0.09f, new Vector3(0, 0, 8)), (0.16f, new Vector3(0, 0, 0)), (SwingEnd, new Vector3(0, 0, -45)));
        clip.AddEvent(SwingEnd, nameof(HammerAnim.Event_Remove));
        hammer.AddComponent<HammerAnim>();
        var anim = hammer.AddComponent<Animation>();
        anim.clip = clip;
        anim.wrap = AnimationWrap.Once;
        // Stays off until Strike places it, switches it on and plays the swing.
        hammer.SetActive(false);
        return anim;
    }
}
