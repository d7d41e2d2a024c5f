/*
 * Lays out the obstacle course as scene objects, once, from fixed coordinates. Build reads the
 * position tables and constants below and hands them to one private builder per kind of obstacle,
 * each of which makes a group at its place on the track and adds parts in coordinates local to
 * that group. What the runner touches is a separate trigger box, mostly told apart by its tag
 * (die, jump, respawn, finish), so visible shape and effect are sized independently. Parts that
 * move are only wired up here: the builder attaches a component and gives it the transform to
 * drive. x runs across the track, z along it, and the floor's top is y = 0.
 */
using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;

/// <summary>
/// The craft course: a tiled runway between low rails from the start gate to the finish, furnished with deadly
/// crates, saws, sweeping cylinders, push paddles, a spring pad before a deadly bar, and three checkpoints.
/// Every stretch leaves a lane a careful runner can take; the middle of the track is never safe for long.
/// </summary>
public static class CraftCourse
{
    /// <summary>
    /// Half the running width: the rails' inner faces stand at x = -4 and 4. Rails, pad, bar and
    /// trigger zones scale with it, but the obstacle tables hold absolute x values, and the loops
    /// that lay eight checks, barrier bars and stripes assume a track 8 wide. Changing it means
    /// revisiting those too.
    /// </summary>
    public const float HalfWidth = 4f;
    /// <summary>
    /// Lies between the back wall's face at z = -6 and the gate at 4.5, so a runner placed here
    /// stands 2.5 short of the barrier.
    /// </summary>
    public const float StartZ = 2f;
    public const float GateZ = 4.5f;
    public const float FinishZ = 104f;
    /// <summary>
    /// Inner face of the end wall. The finish trigger ends at z = 105.5, which leaves 6.5 units to
    /// run out in.
    /// </summary>
    public const float EndZ = 112f;

    /// <summary>
    /// Ascending along the track, and clear of the obstacles: the zone at 48, for instance, spans z
    /// 47.5 to 48.5, between the bar at 40.5 and the cylinder at 55.
    /// </summary>
    public static readonly float[] CheckpointZ = { 18f, 48f, 81f };

    /// <summary>Deadly crates: (x, z).</summary>
    public static readonly Vector2[] Crates = { new(0, 12), new(-3.1f, 12), new(3.1f, 12), new(2.4f, 90), new(-0.6f, 90) };

    /// <summary>Saws: where the slide is centred, its offsets either side, and whether it slides.</summary>
    public static readonly (float z, float min, float max, bool moves)[] Saws = { (24f, -2.6f, 0f, true), (65f, 0f, 2.6f, true), (100f, 2f, 2f, false) };

    /// <summary>Sweeping cylinders: (x, z); the arms reach <see cref="ArmReach"/> from the drum's axis.</summary>
    public static readonly Vector2[] Cylinders = { new(-1.5f, 55), new(1.5f, 77), new(1.2f, 96) };
    /// <summary>
    /// Measured from the axis to an arm's tip, so the cylinder at x = -1.5 sweeps from -3.7 to 0.7
    /// and leaves about 3.3 units free on its right. Raising it narrows that lane at every
    /// cylinder.
    /// </summary>
    public const float ArmReach = 2.2f;

    /// <summary>Push paddles on a rail, shoving across: (z, side the paddle stands on: −1 left, 1 right).</summary>
    public static readonly (float z, int side)[] Pushers = { (30f, -1), (71f, 1), (85f, 1) };
    public const float PushForce = 18f;

    public const float SpringZ = 36.5f;
    /// <summary>
    /// The pad's trigger ends at z = 37 and the bar's begins at 40.3, so a launched runner has 3.3
    /// units in which to rise above BarHeight. Move either one and the jump has to be checked
    /// again.
    /// </summary>
    public const float BarZ = 40.5f;
    public const float BarHeight = 0.45f;

    /// <summary>Builds the course under <paramref name="root"/>; returns the start gate's barrier, which the intro lifts.</summary>
    public static Transform Build(Transform root)
    {
        // The tables store track positions as Vector2, so in the loops below a crate's or
        // cylinder's Y becomes the world z.
        Runway(root);
        foreach (var c in Crates) Crate(root, new Vector3(c.X, 0, c.Y));
        foreach (var s in Saws) Saw(root, s.z, s.min, s.max, s.moves);
        foreach (var c in Cylinders) Cylinder(root, new Vector3(c.X, 0, c.Y));
        foreach (var p in Pushers) Pusher(root, p.z, p.side);
        SpringAndBar(root);
        foreach (float z in CheckpointZ) Checkpoint(root, z);
        FinishLine(root);
        Scenery(root);
        // The barrier is the one piece handed back, because the caller has to move it later.
        return Gate(root);
    }

    static void Runway(Transform root)
    {
        var ground = CourseKit.Group(root, "Runway", Vector3.Zero);
        const float tile = 4f;
        // Steps from -6 in fours, giving 30 tiles; the last starts at 110 and reaches 114, so the
        // floor continues under the end wall rather than stopping short of it.
        for (float z = -6f; z < EndZ; z += tile)
        {
            // Centred at -0.25 and 0.5 thick, which puts the walking surface exactly at y = 0, the
            // height the other builders measure from.
            var t = CourseKit.Floor(ground, "Tile", new Vector3(0, -0.25f, z + tile * 0.5f), new Vector3(HalfWidth * 2, 0.5f, tile),
                ((int)(z / tile) & 1) == 0 ? CraftPalette.TileA : CraftPalette.TileB, solid: true);
            // The tiles alone get the ground layer; slots, marks and lines laid on top of them do
            // not.
            t.gameObject.layer = CraftTags.GroundLayer;
        }
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (HalfWidth + 0.25f);
            // The centre (EndZ - 6) / 2 = 53 and length EndZ + 6 = 118 make the rail run from z =
            // -6 to 112, meeting the back and end walls.
            CourseKit.Wall(ground, "Rail", new Vector3(x, 0.4f, (EndZ - 6f) * 0.5f), new Vector3(0.5f, 0.8f, EndZ + 6f), CraftPalette.Rail);
            CourseKit.Floor(ground, "Rail Cap", new Vector3(x, 0.84f, (EndZ - 6f) * 0.5f), new Vector3(0.6f, 0.08f, EndZ + 6f), CraftPalette.RailCap);
        }
        // One unit wider than the track, so it also covers the ends of both 0.5-thick rails and
        // closes the corners.
        CourseKit.Wall(ground, "Back Wall", new Vector3(0, 0.4f, -6.25f), new Vector3(HalfWidth * 2 + 1, 0.8f, 0.5f), CraftPalette.Rail);
        CourseKit.Wall(ground, "End Wall", new Vector3(0, 0.4f, EndZ + 0.25f), new Vector3(HalfWidth * 2 + 1, 0.8f, 0.5f), CraftPalette.Rail);
    }

    /// <summary>A red crate with a black-and-yellow band: touching it is the end of the run.</summary>
    static void Crate(Transform root, Vector3 at)
    {
        var crate = CourseKit.Group(root, "Deadly Crate", at);
        CourseKit.Piece(crate, "Box", CourseKit.Cube, new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), CraftPalette.Danger);
        // Slightly larger than the box, as the stripes are slightly larger than the band, so that
        // the faces do not coincide and flicker.
        CourseKit.Piece(crate, "Band", CourseKit.Cube, new Vector3(0, 0.6f, 0), new Vector3(1.24f, 0.3f, 1.24f), CraftPalette.Warn);
        for (int i = -1; i <= 1; i += 2)
            CourseKit.Piece(crate, "Stripe", CourseKit.Cube, new Vector3(i * 0.3f, 0.6f, 0), new Vector3(0.12f, 0.31f, 1.25f), CraftPalette.Stripe);
        // A little smaller than the 1.2 box: brushing the outer 0.05 of a crate does not kill. In
        // the row at z = 12 this leaves two gaps of 2 units between the triggers.
        CourseKit.Trigger(crate.gameObject, CraftTags.DieBox, new Vector3(1.1f, 1.1f, 1.1f), new Vector3(0, 0.6f, 0));
    }

    /// <summary>A blade half sunk in a floor slot, sliding along it between its offsets.</summary>
    static void Saw(Transform root, float z, float min, float max, bool moves)
    {
        var holder = CourseKit.Group(root, "Saw", new Vector3(0, 0, z));
        // The slot runs 1.2 past the blade's extreme centres, more than the disc's 1.05 radius.
        // Offsets -2.6 and 0 give a slot from -3.8 to 1.2; the fixed saw, with both offsets 2,
        // gets 0.8 to 3.2.
        float slotMin = min - 1.2f, slotMax = max + 1.2f;
        CourseKit.Floor(holder, "Slot", new Vector3((slotMin + slotMax) * 0.5f, 0.01f, 0), new Vector3(slotMax - slotMin, 0.02f, 0.4f), CraftPalette.Stripe);
        // A sliding blade starts midway between its offsets; a fixed one sits at min, so its min
        // and max should be equal for the slot to be centred under it.
        var blade = CourseKit.Group(holder, "Blade", new Vector3(moves ? (min + max) * 0.5f : min, 0.55f, 0));
        CourseKit.Piece(blade, "Disc", CourseKit.Drum, Vector3.Zero, new Vector3(2.1f, 0.14f, 2.1f), CraftPalette.Blade, new Vector3(90, 0, 0));
        CourseKit.Piece(blade, "Hub", CourseKit.Drum, Vector3.Zero, new Vector3(0.5f, 0.24f, 0.5f), CraftPalette.Danger, new Vector3(90, 0, 0));
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth 45° apart on a circle just outside the disc. Each is turned by its own
            // angle plus 45°, so a corner of the cube points outwards.
            float a = i * MathF.Tau / 8f;
            CourseKit.Piece(blade, "Tooth", CourseKit.Cube, new Vector3(MathF.Cos(a) * 1.08f, MathF.Sin(a) * 1.08f, 0), new Vector3(0.28f, 0.28f, 0.1f),
                CraftPalette.Blade, new Vector3(0, 0, a * 180f / MathF.PI + 45f));
        }
        // Sits on the blade, not the holder, so the deadly area travels with it.
        CourseKit.Trigger(blade.gameObject, CraftTags.DieBox, new Vector3(1.9f, 1.9f, 0.3f), Vector3.Zero);
        var saw = holder.gameObject.AddComponent<Craft_TrapSaw>();
        saw.Trans_Rotate = blade;
        saw.Move = moves;
        saw.OffsetMin = min;
        saw.OffsetMax = max;
        saw.speed = 2.2f;
    }

    /// <summary>A drum turning on the spot with two arms at shin height that sweep a circle round it.</summary>
    static void Cylinder(Transform root, Vector3 at)
    {
        var holder = CourseKit.Group(root, "Cylinder", at);
        CourseKit.Piece(holder, "Base", CourseKit.Drum, new Vector3(0, 0.05f, 0), new Vector3(1.6f, 0.1f, 1.6f), CraftPalette.Stripe);
        var drum = CourseKit.Group(holder, "Drum", Vector3.Zero);
        CourseKit.Piece(drum, "Body", CourseKit.Drum, new Vector3(0, 0.8f, 0), new Vector3(1.1f, 1.6f, 1.1f), CraftPalette.Danger);
        CourseKit.Piece(drum, "Ring", CourseKit.Drum, new Vector3(0, 1.25f, 0), new Vector3(1.16f, 0.2f, 1.16f), CraftPalette.Warn);
        CourseKit.Trigger(drum.gameObject, CraftTags.DieBox, new Vector3(1.0f, 1.6f, 1.0f), new Vector3(0, 0.8f, 0));
        // A child of the drum, so the arms and their trigger turn with it while the base stays
        // still. The object itself is raised to y = 0.5, which puts the trigger at heights 0.3 to
        // 0.7.
        var arms = new GameObject("Arms", drum);
        arms.transform.localPosition = new Vector3(0, 0.5f, 0);
        CourseKit.Piece(arms.transform, "Arm", CourseKit.Cube, Vector3.Zero, new Vector3(ArmReach * 2f, 0.32f, 0.32f), CraftPalette.Warn);
        CourseKit.Trigger(arms, CraftTags.DieBox, new Vector3(ArmReach * 2f, 0.4f, 0.4f), Vector3.Zero);
        var trap = holder.gameObject.AddComponent<Craft_TrapCy>();
        trap.Trans_Rotate = drum;
    }

    /// <summary>A paddle on one rail that kicks out across the track when a runner steps into its zone.</summary>
    static void Pusher(Transform root, float z, int side)
    {
        // Centres the 3-wide zone so it reaches from the rail's face to 1 unit from the middle:
        // side 1 gives x = 2.5 and covers 1 to 4. The far side of the track stays outside it.
        float x = side * (HalfWidth - 1.5f);
        var zone = CourseKit.Group(root, "Push Zone", new Vector3(x, 0, z));
        zone.gameObject.layer = CraftTags.PassLayer;
        CourseKit.Floor(zone, "Mark", new Vector3(0, 0.01f, 0), new Vector3(3f, 0.02f, 1.6f), CraftPalette.Warn);
        var paddle = CourseKit.Group(zone, "Paddle", new Vector3(side * 1.5f, 0, 0));
        CourseKit.Piece(paddle, "Board", CourseKit.Cube, new Vector3(-side * 0.15f, 0.55f, 0), new Vector3(0.3f, 1.1f, 1.4f), CraftPalette.Bumper);
        CourseKit.Piece(paddle, "Spring", CourseKit.Drum, new Vector3(side * 0.05f, 0.55f, 0), new Vector3(0.25f, 0.5f, 0.25f), CraftPalette.Steel, new Vector3(0, 0, 90));
        // Carries no deadly tag: stepping in is meant to shove the runner, through the component
        // added next, not to end the run.
        CourseKit.Trigger(zone.gameObject, "Untagged", new Vector3(3f, 1.2f, 1.6f), new Vector3(0, 0.6f, 0));
        var push = zone.gameObject.AddComponent<Craft_PushTrap>();
        // Points away from the paddle's own rail, with a small lift and a small push forward: side
        // -1 stands on the left and shoves towards positive x.
        push.dir = new Vector3(-side, 0.15f, 0.2f);
        push.force = PushForce;
        zone.gameObject.AddComponent<CraftPushKick>().paddle = paddle;
    }

    /// <summary>A spring pad across the track and, a little past it, a low bar that only a jump clears.</summary>
    static void SpringAndBar(Transform root)
    {
        var pad = CourseKit.Group(root, "Spring Pad", new Vector3(0, 0, SpringZ));
        CourseKit.Floor(pad, "Pad", new Vector3(0, 0.06f, 0), new Vector3(HalfWidth * 2, 0.12f, 1.2f), CraftPalette.Spring);
        for (int i = -3; i <= 3; i++)
            CourseKit.Floor(pad, "Arrow", new Vector3(i * 1.1f, 0.13f, 0), new Vector3(0.25f, 0.02f, 0.8f), CraftPalette.White);
        // Spans the whole width, like the bar's trigger, so neither can be walked round.
        CourseKit.Trigger(pad.gameObject, CraftTags.JumpBox, new Vector3(HalfWidth * 2, 0.4f, 1.0f), new Vector3(0, 0.2f, 0));
        var bar = CourseKit.Group(root, "Deadly Bar", new Vector3(0, 0, BarZ));
        CourseKit.Piece(bar, "Bar", CourseKit.Cube, new Vector3(0, BarHeight * 0.5f, 0), new Vector3(HalfWidth * 2, BarHeight, 0.4f), CraftPalette.Danger);
        for (float x = -3.5f; x <= 3.6f; x += 1f)
            CourseKit.Piece(bar, "Stripe", CourseKit.Cube, new Vector3(x, BarHeight * 0.5f, 0), new Vector3(0.3f, BarHeight + 0.01f, 0.42f), CraftPalette.Warn);
        CourseKit.Trigger(bar.gameObject, CraftTags.DieBox, new Vector3(HalfWidth * 2, BarHeight, 0.4f), new Vector3(0, BarHeight * 0.5f, 0));
    }

    static void Checkpoint(Transform root, float z)
    {
        var cp = CourseKit.Group(root, "Checkpoint", new Vector3(0, 0, z));
        CourseKit.Floor(cp, "Line", new Vector3(0, 0.01f, 0), new Vector3(HalfWidth * 2, 0.02f, 0.3f), CraftPalette.Flag);
        for (int side = -1; side <= 1; side += 2)
        {
            CourseKit.Piece(cp, "Pole", CourseKit.Drum, new Vector3(side * (HalfWidth + 0.25f), 1.6f, 0), new Vector3(0.12f, 2.4f, 0.12f), CraftPalette.Steel);
            CourseKit.Piece(cp, "Flag", CourseKit.Cube, new Vector3(side * (HalfWidth + 0.25f) - side * 0.45f, 2.5f, 0), new Vector3(0.8f, 0.5f, 0.04f), CraftPalette.Flag);
        }
        var zone = new GameObject("Checkpoint Zone", cp) { layer = CraftTags.PassLayer };
        CourseKit.Trigger(zone, CraftTags.Respawn, new Vector3(HalfWidth * 2, 2f, 1f), new Vector3(0, 1f, 0));
    }

    static void FinishLine(Transform root)
    {
        var finish = CourseKit.Group(root, "Finish", new Vector3(0, 0, FinishZ));
        for (int i = 0; i < 8; i++)
            for (int row = 0; row < 2; row++)
                if (((i + row) & 1) == 0)
                    CourseKit.Floor(finish, "Check", new Vector3(-HalfWidth + 0.5f + i, 0.01f, row * 1f - 0.5f), new Vector3(1f, 0.02f, 1f), CraftPalette.Check);
        for (int side = -1; side <= 1; side += 2)
            CourseKit.Piece(finish, "Post", CourseKit.Cube, new Vector3(side * (HalfWidth + 0.4f), 2.2f, 0), new Vector3(0.5f, 4.4f, 0.5f), CraftPalette.Gate);
        CourseKit.Piece(finish, "Arch", CourseKit.Cube, new Vector3(0, 4.5f, 0), new Vector3(HalfWidth * 2 + 1.3f, 0.7f, 0.6f), CraftPalette.Warn);
        var zone = new GameObject("Finish Zone", finish) { layer = CraftTags.PassLayer };
        // Set 1 unit past the group's origin: the run finishes between z = 104.5 and 105.5, at the
        // far edge of the chequered strip, not on first touching it.
        CourseKit.Trigger(zone, CraftTags.Finish, new Vector3(HalfWidth * 2, 2f, 1f), new Vector3(0, 1f, 1f));
    }

    /// <summary>The start gate; its barrier is returned so the intro can lift it away.</summary>
    static Transform Gate(Transform root)
    {
        var gate = CourseKit.Group(root, "Start Gate", new Vector3(0, 0, GateZ));
        for (int side = -1; side <= 1; side += 2)
            CourseKit.Piece(gate, "Pillar", CourseKit.Cube, new Vector3(side * (HalfWidth + 0.4f), 1.8f, 0), new Vector3(0.6f, 3.6f, 0.6f), CraftPalette.Gate);
        for (int side = -1; side <= 1; side += 2)
            CourseKit.Piece(gate, "Pennant", CourseKit.Cube, new Vector3(side * (HalfWidth + 0.4f) - side * 0.5f, 3.3f, 0), new Vector3(0.9f, 0.55f, 0.05f), CraftPalette.Warn);
        // Holds only the bars, so lifting this transform leaves pillars and pennants standing.
        var barrier = CourseKit.Group(gate, "Barrier", Vector3.Zero);
        for (int i = 0; i < 8; i++)
            CourseKit.Piece(barrier, "Bar", CourseKit.Cube, new Vector3(-HalfWidth + 0.5f + i, 0.9f, 0), new Vector3(0.96f, 0.28f, 0.2f),
                (i & 1) == 0 ? CraftPalette.Danger : CraftPalette.White);
        return barrier;
    }

    /// <summary>Grass and water round the runway and a few toy blocks, so the course reads as a play mat.</summary>
    static void Scenery(Transform root)
    {
        var s = CourseKit.Group(root, "Scenery", Vector3.Zero);
        CourseKit.Floor(s, "Grass", new Vector3(0, -0.6f, 50f), new Vector3(70f, 0.2f, 150f), CraftPalette.Grass);
        // The fixed seed repeats the same layout on each build. Every block draws offset, size and
        // turn in that order, so adding or reordering a draw rearranges the blocks after it.
        var rng = new System.Random(11);
        Material[] toys = { CraftPalette.Rail, CraftPalette.Bumper, CraftPalette.Warn, CraftPalette.Gate, CraftPalette.Flag };
        for (int i = 0; i < 26; i++)
        {
            int side = (i & 1) == 0 ? -1 : 1;
            // Between 7 and 21 from the middle. Even the largest block, 2.6 wide and turned 45°,
            // stays beyond x = 5, outside the rails.
            float x = side * (7f + (float)rng.NextDouble() * 14f);
            float z = -4f + i * 4.4f;
            float size = 1f + (float)rng.NextDouble() * 1.6f;
            // The grass top is at y = -0.5, so adding half the size rests the block on it.
            var toy = CourseKit.Piece(s, "Toy Block", i % 3 == 0 ? CourseKit.Ball : CourseKit.Cube, new Vector3(x, -0.5f + size * 0.5f, z), new Vector3(size), toys[i % toys.Length],
                new Vector3(0, (float)rng.NextDouble() * 90f, 0));
            toy.castShadows = false;
        }
    }
}
