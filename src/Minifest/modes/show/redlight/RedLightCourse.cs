using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;

/// <summary>
/// The scene's own course, the whole race when no map is added: a track from the start line to the finish arch,
/// walls along both sides, the gate that holds everyone at the line, and the winners' area before the owl.
/// </summary>
static class RedLightCourse
{
    public const float HalfWidth = 9f;
    public const float GateZ = 2.4f;
    public const float FinishZ = 50f;
    const float TrackStart = -8f, TrackEnd = 66f;

    public static void Build(Transform parent)
    {
        var course = CourseKit.Group(parent, "Course", Vector3.Zero);
        Ground(course);
        Walls(course);
        StartLine(course);
        FinishArch(course);
    }

    /// <summary>
    /// The track in side-by-side strips with the meadow around it, nothing laid over anything: the software
    /// renderer pays for every pixel of every layer.
    /// </summary>
    static void Ground(Transform course)
    {
        float length = TrackEnd - TrackStart, mid = (TrackStart + TrackEnd) * 0.5f, edge = HalfWidth + 0.7f;
        var solid = new GameObject("Track", course).AddComponent<BoxCollider>();
        solid.size = new Vector3(HalfWidth * 2f, 1f, length);
        solid.center = new Vector3(0, -0.5f, mid);
        // Every fourth strip a shade darker: lanes to judge distance by while running.
        const int strips = 15;
        float width = HalfWidth * 2f / strips;
        for (int i = 0; i < strips; i++)
            CourseKit.Floor(course, "Strip", new Vector3(-HalfWidth + (i + 0.5f) * width, -0.5f, mid), new Vector3(width, 1f, length),
                i % 4 == 1 ? CoursePalette.TrackStripe : CoursePalette.Track);
        for (int z = 10; z < FinishZ; z += 10)
            CourseKit.Floor(course, "Marker " + z, new Vector3(0, 0.008f, z), new Vector3(HalfWidth * 2f, 0.012f, 0.25f), CoursePalette.TrackStripe);

        const float reach = 110f, near = -100f, far = 160f;
        for (int side = -1; side <= 1; side += 2)
            CourseKit.Floor(course, "Meadow", new Vector3(side * (edge + reach) * 0.5f, -0.6f, (near + far) * 0.5f), new Vector3(reach - edge, 1f, far - near), CoursePalette.Grass);
        CourseKit.Floor(course, "Meadow", new Vector3(0, -0.6f, (near + TrackStart) * 0.5f), new Vector3(edge * 2f, 1f, TrackStart - near), CoursePalette.Grass);
        CourseKit.Floor(course, "Meadow", new Vector3(0, -0.6f, (TrackEnd + far) * 0.5f), new Vector3(edge * 2f, 1f, far - TrackEnd), CoursePalette.Grass);
    }

    static void Walls(Transform course)
    {
        float length = TrackEnd - TrackStart, mid = (TrackStart + TrackEnd) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (HalfWidth + 0.35f);
            CourseKit.Wall(course, "Wall", new Vector3(x, 0.45f, mid), new Vector3(0.7f, 0.9f, length), CoursePalette.Coral);
            CourseKit.Piece(course, "Wall Cap", CourseKit.Cube, new Vector3(x, 0.95f, mid), new Vector3(0.8f, 0.12f, length), CoursePalette.Line);
        }
        CourseKit.Wall(course, "Back Wall", new Vector3(0, 0.45f, TrackStart + 0.35f), new Vector3(HalfWidth * 2f, 0.9f, 0.7f), CoursePalette.Coral);
        CourseKit.Wall(course, "Far Wall", new Vector3(0, 0.45f, TrackEnd - 0.35f), new Vector3(HalfWidth * 2f, 0.9f, 0.7f), CoursePalette.Coral);
    }

    static void StartLine(Transform course)
    {
        CourseKit.Floor(course, "Start Line", new Vector3(0, 0.01f, 1.6f), new Vector3(HalfWidth * 2f, 0.02f, 0.4f), CoursePalette.Line);
    }

    /// <summary>Closed while active: a striped barrier across the track, solid for every runner.</summary>
    public static GameObject Gate(Transform parent)
    {
        var gate = CourseKit.Group(parent, "Gate", new Vector3(0, 0, GateZ));
        var block = gate.gameObject.AddComponent<BoxCollider>();
        block.size = new Vector3(HalfWidth * 2f, 2.4f, 0.4f);
        block.center = new Vector3(0, 1.2f, 0);
        for (int i = 0; i < 9; i++)
        {
            float x = -HalfWidth + 1f + i * (HalfWidth * 2f - 2f) / 8f;
            CourseKit.Piece(gate, "Bollard", CourseKit.Drum, new Vector3(x, 0.6f, 0), new Vector3(0.35f, 1.2f, 0.35f), CoursePalette.Ink);
        }
        for (int i = 0; i < 12; i++)
        {
            float x = -HalfWidth + 0.75f + i * 1.5f;
            CourseKit.Piece(gate, "Bar", CourseKit.Cube, new Vector3(x, 1.05f, 0), new Vector3(1.5f, 0.35f, 0.2f), i % 2 == 0 ? CoursePalette.Coral : CoursePalette.Line);
        }
        return gate.gameObject;
    }

    /// <summary>The checkered line, the arch over it, and the trigger tagged "Finish" just past it.</summary>
    static void FinishArch(Transform course)
    {
        var finish = CourseKit.Group(course, "Finish", new Vector3(0, 0, FinishZ));
        for (int i = 0; i < 18; i++)
            for (int row = 0; row < 2; row++)
                CourseKit.Floor(finish, "Check", new Vector3(-HalfWidth + 0.5f + i, 0.012f, row * 1f - 0.5f), new Vector3(1f, 0.02f, 1f),
                    (i + row) % 2 == 0 ? CoursePalette.Ink : CoursePalette.Line);
        for (int side = -1; side <= 1; side += 2)
        {
            CourseKit.Piece(finish, "Pillar", CourseKit.Cube, new Vector3(side * (HalfWidth + 0.6f), 4.3f, 0), new Vector3(0.9f, 8.6f, 0.9f), CoursePalette.Plum);
            CourseKit.Piece(finish, "Pillar Top", CourseKit.Ball, new Vector3(side * (HalfWidth + 0.6f), 9.3f, 0), new Vector3(1.2f), CoursePalette.Gold);
        }
        // High enough that the whole owl shows through the arch from the start line.
        CourseKit.Piece(finish, "Banner", CourseKit.Cube, new Vector3(0, 8.4f, 0), new Vector3(HalfWidth * 2f + 2.1f, 1.0f, 0.4f), CoursePalette.Gold);
        CourseKit.Piece(finish, "Banner Trim", CourseKit.Cube, new Vector3(0, 7.85f, -0.05f), new Vector3(HalfWidth * 2f + 2.1f, 0.12f, 0.42f), CoursePalette.Plum);
        var line = new GameObject("Finish Line", finish);
        line.transform.localPosition = new Vector3(0, 0, 1.2f);
        CourseKit.Trigger(line, "Finish", new Vector3(HalfWidth * 2f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
    }

    /// <summary>
    /// The clock: a dark board with the time in big figures, standing past the finish at the owl's feet, so it stays
    /// in view down the whole course and never hides the owl's face.
    /// </summary>
    public static TextMesh Clock(Transform parent)
    {
        var board = CourseKit.Group(parent, "Clock", new Vector3(0, 2.5f, FinishZ + 6f));
        CourseKit.Piece(board, "Board", CourseKit.Cube, new Vector3(0, 0, 0.1f), new Vector3(8.2f, 3.2f, 0.4f), CoursePalette.Ink);
        CourseKit.Piece(board, "Frame", CourseKit.Cube, new Vector3(0, 0, 0.2f), new Vector3(8.8f, 3.8f, 0.3f), CoursePalette.Gold);
        for (int side = -1; side <= 1; side += 2)
            CourseKit.Piece(board, "Leg", CourseKit.Cube, new Vector3(side * 3.2f, -1.6f, 0.2f), new Vector3(0.5f, 1.8f, 0.4f), CoursePalette.Gold);
        var text = new GameObject("Time", board);
        text.transform.localPosition = new Vector3(0, 0, -0.2f);
        var t = text.AddComponent<TextMesh>();
        t.text = Vorn_GameManager.StartClock;
        t.fontSize = 10f;
        t.characterSize = 2.5f;
        t.color = Color.Hex("#FFE066");
        t.outlineWidth = 3f;
        t.outlineColor = Color.Hex("#2B2340");
        t.minPixelSize = 22f;
        t.maxPixelSize = 150f;
        return t;
    }

    /// <summary>
    /// Bursts over the last stretch of the course, where the winner's end shot looks back; shown after a victory.
    /// The middle shell is on the object itself, one more rises on either side.
    /// </summary>
    public static GameObject Fireworks(Transform parent) =>
        FireworkShow.Build(parent, new Vector3(0, 6.7f, FinishZ - 8f), [Vector3.Zero, new(-5f, -1.2f, -2f), new(5f, -1.2f, 2f)]);
}
