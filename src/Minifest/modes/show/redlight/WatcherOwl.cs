using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;

/// <summary>
/// The course's watcher: a big round owl on a pedestal past the finish. On green it turns its back to the runners;
/// on red it turns round and stares at them with its huge eyes. Its animator plays "Rotate_Green" and "Rotate_Red".
/// </summary>
static class WatcherOwl
{
    public const string GreenState = "Rotate_Green", RedState = "Rotate_Red";
    const string Pivot = "Pivot";
    const float TurnSeconds = 0.6f;

    static readonly Material Feathers = new(Color.Hex("#C98A4B"), "Owl feathers");
    static readonly Material Belly = new(Color.Hex("#F6E3C4"), "Owl belly");
    static readonly Material Wing = new(Color.Hex("#A86B35"), "Owl wing");
    static readonly Material EyeWhite = new(Color.Hex("#FFFFFF"), "Owl eye") { emission = Color.Hex("#3A3A3A") };
    static readonly Material Pupil = new(Color.Hex("#1E1A2B"), "Owl pupil");
    static readonly Material Beak = new(Color.Hex("#FF9F1C"), "Owl beak");

    static AnimatorController? states;

    /// <summary>Turning away (faces +z, its back to the runners) and turning round (faces −z, towards them).</summary>
    public static AnimatorController States => LazyInitializer.EnsureInitialized(ref states, BuildStates);

    /// <summary>The owl on its pedestal, standing at <paramref name="at"/>; returns its animator.</summary>
    public static Animator Build(Transform parent, Vector3 at)
    {
        var root = CourseKit.Group(parent, "Watcher Owl", at);
        CourseKit.Piece(root, "Pedestal", CourseKit.Drum, new Vector3(0, 0.5f, 0), new Vector3(5f, 1f, 5f), CoursePalette.Plum);
        CourseKit.Piece(root, "Pedestal Rim", CourseKit.Drum, new Vector3(0, 1.05f, 0), new Vector3(5.4f, 0.1f, 5.4f), CoursePalette.Gold);
        var pivot = CourseKit.Group(root, Pivot, new Vector3(0, 1.1f, 0));
        Body(pivot);
        Face(pivot);
        var anim = root.gameObject.AddComponent<Animator>();
        anim.controller = States;
        // It watches the runners, already turned round, until the first green light.
        anim.Play(RedState, 1f);
        return anim;
    }

    static void Body(Transform p)
    {
        var ball = CourseKit.Ball;
        CourseKit.Piece(p, "Body", ball, new Vector3(0, 2.3f, 0), new Vector3(3.8f, 4.4f, 3.4f), Feathers);
        CourseKit.Piece(p, "Belly", ball, new Vector3(0, 2.0f, 0.9f), new Vector3(2.6f, 3.0f, 1.8f), Belly);
        CourseKit.Piece(p, "Head", ball, new Vector3(0, 5.0f, 0), new Vector3(3.6f, 3.0f, 3.2f), Feathers);
        CourseKit.Piece(p, "WingL", ball, new Vector3(-1.9f, 2.5f, -0.1f), new Vector3(0.9f, 3.0f, 2.2f), Wing, new Vector3(0, 0, -12));
        CourseKit.Piece(p, "WingR", ball, new Vector3(1.9f, 2.5f, -0.1f), new Vector3(0.9f, 3.0f, 2.2f), Wing, new Vector3(0, 0, 12));
        CourseKit.Piece(p, "TuftL", CourseKit.Cube, new Vector3(-1.15f, 6.45f, 0), new Vector3(0.55f, 1.1f, 0.5f), Wing, new Vector3(0, 0, 24));
        CourseKit.Piece(p, "TuftR", CourseKit.Cube, new Vector3(1.15f, 6.45f, 0), new Vector3(0.55f, 1.1f, 0.5f), Wing, new Vector3(0, 0, -24));
        CourseKit.Piece(p, "Tail", ball, new Vector3(0, 0.7f, -1.6f), new Vector3(1.6f, 0.7f, 1.2f), Wing, new Vector3(-20, 0, 0));
        CourseKit.Piece(p, "FootL", ball, new Vector3(-0.8f, 0.15f, 0.9f), new Vector3(0.9f, 0.4f, 1.0f), Beak);
        CourseKit.Piece(p, "FootR", ball, new Vector3(0.8f, 0.15f, 0.9f), new Vector3(0.9f, 0.4f, 1.0f), Beak);
    }

    /// <summary>The face is on the owl's front only, so from behind it is plainly looking away.</summary>
    static void Face(Transform p)
    {
        var ball = CourseKit.Ball;
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            string s = i == 0 ? "L" : "R";
            CourseKit.Piece(p, "Eye" + s, ball, new Vector3(side * 0.78f, 5.25f, 1.25f), new Vector3(1.35f, 1.35f, 0.8f), EyeWhite);
            CourseKit.Piece(p, "Pupil" + s, ball, new Vector3(side * 0.74f, 5.2f, 1.6f), new Vector3(0.7f, 0.75f, 0.3f), Pupil);
            CourseKit.Piece(p, "Glint" + s, ball, new Vector3(side * 0.6f, 5.42f, 1.74f), new Vector3(0.2f, 0.2f, 0.1f), EyeWhite);
        }
        CourseKit.Piece(p, "Beak", CourseKit.Cube, new Vector3(0, 4.55f, 1.5f), new Vector3(0.42f, 0.42f, 0.42f), Beak, new Vector3(45, 0, 45));
    }

    static AnimatorController BuildStates()
    {
        // Rotation keys take the short way between neighbours, so each half turn gets a key in the middle.
        var away = new AnimationClip(GreenState)
            .AddRotation(Pivot, (0f, new Vector3(0, 180, 0)), (TurnSeconds * 0.5f, new Vector3(0, 270, 0)), (TurnSeconds, new Vector3(0, 360, 0)));
        var round = new AnimationClip(RedState)
            .AddRotation(Pivot, (0f, new Vector3(0, 0, 0)), (TurnSeconds * 0.5f, new Vector3(0, 90, 0)), (TurnSeconds, new Vector3(0, 180, 0)));
        var c = new AnimatorController("Watcher Owl");
        c.AddState(RedState, round);
        c.AddState(GreenState, away);
        return c;
    }
}
