/*
 * Builds each hazard from plain CourseKit pieces under a group placed at the given position, then
 * gives it one tagged trigger box. The pieces are only what the player sees; the trigger is what
 * counts as contact, so its size must be kept in step with them by hand. Hazard puts a FailCause
 * on the trigger's object, which records why the player lost when the character enters. The
 * autoplayer reads the same boxes, tags and motion components to plan its way round.
 */
using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;

/// <summary>The course's hazards. Spinning bars, sweeping blocks and pits are tagged "Trap"; barrels "Trap_Tnt".</summary>
static class CourseTraps
{
    /// <summary>
    /// RedLightAutoplayer collects hazards by these tags, and only from boxes that are triggers; a
    /// hazard with another tag would not be steered round.
    /// </summary>
    public const string TrapTag = "Trap", BarrelTag = "Trap_Tnt";

    /// <summary>A striped bar of <paramref name="length"/> turning about a post.</summary>
    public static TrapSpinner SpinningBar(Transform parent, Vector3 at, float length, float degreesPerSecond, Material stripe)
    {
        var root = CourseKit.Group(parent, "Spinning Bar", at);
        CourseKit.Piece(root, "Base", CourseKit.Drum, new Vector3(0, 0.1f, 0), new Vector3(1.4f, 0.2f, 1.4f), CoursePalette.Steel);
        var post = CourseKit.Piece(root, "Post", CourseKit.Drum, new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1.2f, 0.5f), CoursePalette.Ink);
        post.gameObject.AddComponent<BoxCollider>();
        // The spinner sits on the hub, not the root, so base and post stay out of the turning
        // branch. The autoplayer finds it from the arm's box through its parents and blocks a disc
        // round the hub's position.
        var hub = CourseKit.Group(root, "Hub", new Vector3(0, 0.75f, 0));
        var spinner = hub.gameObject.AddComponent<TrapSpinner>();
        spinner.degreesPerSecond = degreesPerSecond;
        var arm = CourseKit.Group(hub, "Arm", Vector3.Zero);
        CourseKit.Piece(arm, "Bar", CourseKit.Cube, Vector3.Zero, new Vector3(length, 0.32f, 0.32f), CoursePalette.Line);
        // Five bands at fifths of the length: for length 5 they centre on -2, -1, 0, 1 and 2, each
        // 0.5 wide. They are 0.04 thicker than the bar, so they stand proud of it.
        for (int i = -2; i <= 2; i++)
            CourseKit.Piece(arm, "Band", CourseKit.Cube, new Vector3(i * length / 5f, 0, 0), new Vector3(length / 10f, 0.36f, 0.36f), stripe);
        // Taller than the bar: with the hub at 0.75 it covers heights 0.3 to 1.2.
        Hazard(CourseKit.Trigger(arm.gameObject, TrapTag, new Vector3(length, 0.9f, 0.45f), Vector3.Zero), RedLightMode.KnockedOut);
        return spinner;
    }

    /// <summary>A padded block sweeping across <paramref name="reach"/> either side of where it stands.</summary>
    public static TrapSlider SweepingBlock(Transform parent, Vector3 at, float reach, float period, float phase, Material colour)
    {
        var root = CourseKit.Group(parent, "Sweeping Block", at);
        // On the root, so the block, stripe and trigger move as one; the autoplayer pairs the box
        // with its slider through this transform.
        var slider = root.gameObject.AddComponent<TrapSlider>();
        slider.reach = reach;
        slider.period = period;
        slider.phase = phase;
        CourseKit.Piece(root, "Block", CourseKit.Cube, new Vector3(0, 0.8f, 0), new Vector3(1.6f, 1.6f, 1.2f), colour);
        CourseKit.Piece(root, "Stripe", CourseKit.Cube, new Vector3(0, 0.8f, 0), new Vector3(1.64f, 0.35f, 1.24f), CoursePalette.Line);
        Hazard(CourseKit.Trigger(root.gameObject, TrapTag, new Vector3(1.6f, 1.6f, 1.2f), new Vector3(0, 0.8f, 0)), RedLightMode.KnockedOut);
        return slider;
    }

    /// <summary>A round hole in the track; a character stepping in falls.</summary>
    public static GameObject Pit(Transform parent, Vector3 at, float radius)
    {
        var root = CourseKit.Group(parent, "Pit", at);
        CourseKit.Piece(root, "Rim", CourseKit.Drum, new Vector3(0, 0.02f, 0), new Vector3(radius * 2.3f, 0.04f, radius * 2.3f), CoursePalette.Gold);
        // Centred 0.01 above the rim at equal thickness, so the dark disc shows inside the gold
        // one.
        CourseKit.Piece(root, "Hole", CourseKit.Drum, new Vector3(0, 0.03f, 0), new Vector3(radius * 2f, 0.04f, radius * 2f), CoursePalette.Pit);
        // A little smaller than the hole: only a foot well inside it falls.
        Hazard(CourseKit.Trigger(root.gameObject, TrapTag, new Vector3(radius * 1.5f, 0.6f, radius * 1.5f), new Vector3(0, 0.3f, 0)), RedLightMode.Fell);
        return root.gameObject;
    }

    /// <summary>An explosive barrel: gone in a burst at the first touch.</summary>
    public static Vorn_Tnt Barrel(Transform parent, Vector3 at)
    {
        var root = CourseKit.Group(parent, "Barrel", at);
        // Kept apart from the explosion, so the drum can be hidden while the burst still shows.
        var model = CourseKit.Group(root, "Model", Vector3.Zero);
        CourseKit.Piece(model, "Drum", CourseKit.Drum, new Vector3(0, 0.6f, 0), new Vector3(0.9f, 1.2f, 0.9f), CoursePalette.Barrel);
        CourseKit.Piece(model, "Band Low", CourseKit.Drum, new Vector3(0, 0.35f, 0), new Vector3(0.94f, 0.14f, 0.94f), CoursePalette.BarrelBand);
        CourseKit.Piece(model, "Band High", CourseKit.Drum, new Vector3(0, 0.85f, 0), new Vector3(0.94f, 0.14f, 0.94f), CoursePalette.BarrelBand);
        CourseKit.Piece(model, "Lid", CourseKit.Drum, new Vector3(0, 1.22f, 0), new Vector3(0.7f, 0.05f, 0.7f), CoursePalette.Ink);

        var fx = new GameObject("Explosion", root);
        fx.transform.localPosition = new Vector3(0, 0.7f, 0);
        var burst = fx.AddComponent<BurstEffect>();
        burst.settings = EffectPresets.Explosion;
        burst.playOnEnable = true;
        burst.whenDone = BurstEnd.Keep;
        // The burst plays on being enabled, so activating this object is what sets it off.
        fx.SetActive(false);

        var tnt = root.gameObject.AddComponent<Vorn_Tnt>();
        tnt.objTnt = model.gameObject;
        tnt.fxExplosive = fx;
        tnt.hitBox = CourseKit.Trigger(root.gameObject, BarrelTag, new Vector3(1.0f, 1.3f, 1.0f), new Vector3(0, 0.65f, 0));
        Hazard(tnt.hitBox, RedLightMode.Boom);
        return tnt;
    }

    /// <summary>
    /// Replaces FailCause's default reason. It must share the trigger's object to be told of the
    /// contact.
    /// </summary>
    static void Hazard(Collider trigger, string reason) => trigger.gameObject.AddComponent<FailCause>().reason = reason;
}
