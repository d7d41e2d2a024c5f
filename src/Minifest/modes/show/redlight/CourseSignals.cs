using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;

/// <summary>The course's signals and weapons: lamp towers that count the green phase down, and the cannons with their shot.</summary>
static class CourseSignals
{
    public const int LampsPerPanel = 3;

    /// <summary>A tower of lamps facing the runners (−z); lamp 0 at the bottom, so red creeps down from the top.</summary>
    /// <summary>One chime per lamp, lower for each lamp nearer STOP (lamp 0 goes out last).</summary>
    public static AudioClip?[] LampChimes()
    {
        var chimes = new AudioClip?[LampsPerPanel];
        for (int i = 0; i < LampsPerPanel; i++) chimes[i] = AudioClip.Create("LampOut" + i, Content.Sounds.SoundBank.LampOut(i));
        return chimes;
    }

    public static Vorn_Light LampTower(Transform parent, string name, Vector3 at)
    {
        var root = CourseKit.Group(parent, name, at);
        CourseKit.Piece(root, "Post", CourseKit.Cube, new Vector3(0, 2.5f, 0), new Vector3(0.7f, 5f, 0.7f), CoursePalette.Steel);
        CourseKit.Piece(root, "Panel", CourseKit.Cube, new Vector3(0, 6.2f, 0), new Vector3(2.0f, 5.2f, 0.8f), CoursePalette.Ink);
        CourseKit.Piece(root, "Cap", CourseKit.Cube, new Vector3(0, 8.9f, 0), new Vector3(2.3f, 0.3f, 1.0f), CoursePalette.Gold);
        var panel = root.gameObject.AddComponent<Vorn_Light>();
        panel.matGreen = CoursePalette.LampGreen;
        panel.matRed = CoursePalette.LampRed;
        panel.meshLight = new MeshRenderer[LampsPerPanel];
        for (int i = 0; i < LampsPerPanel; i++)
        {
            float y = 4.4f + i * 1.6f;
            CourseKit.Piece(root, "Hood " + i, CourseKit.Drum, new Vector3(0, y, -0.42f), new Vector3(1.55f, 0.12f, 1.55f), CoursePalette.Steel, new Vector3(90, 0, 0));
            panel.meshLight[i] = CourseKit.Piece(root, "Lamp " + i, CourseKit.Ball, new Vector3(0, y, -0.45f), new Vector3(1.3f, 1.3f, 0.6f), CoursePalette.LampGreen);
        }
        return panel;
    }

    /// <summary>A cannon on a tower, aimed back down the course; returns its muzzle.</summary>
    public static Transform Cannon(Transform parent, string name, Vector3 at)
    {
        var root = CourseKit.Group(parent, name, at);
        CourseKit.Piece(root, "Tower", CourseKit.Cube, new Vector3(0, 1.5f, 0), new Vector3(1.8f, 3f, 1.8f), CoursePalette.Plum);
        CourseKit.Piece(root, "Trim", CourseKit.Cube, new Vector3(0, 3.05f, 0), new Vector3(2.0f, 0.2f, 2.0f), CoursePalette.Gold);
        CourseKit.Piece(root, "Mount", CourseKit.Ball, new Vector3(0, 3.5f, 0), new Vector3(1.3f, 1.0f, 1.3f), CoursePalette.Steel);
        // The barrel tips down towards the runners, along −z.
        CourseKit.Piece(root, "Barrel", CourseKit.Drum, new Vector3(0, 3.75f, -0.9f), new Vector3(0.7f, 2.0f, 0.7f), CoursePalette.Ink, new Vector3(-100, 0, 0));
        CourseKit.Piece(root, "Muzzle Ring", CourseKit.Drum, new Vector3(0, 3.57f, -1.85f), new Vector3(0.85f, 0.15f, 0.85f), CoursePalette.Coral, new Vector3(-100, 0, 0));
        return CourseKit.Group(root, "Muzzle", new Vector3(0, 3.55f, -2.0f));
    }

    /// <summary>The cannons' shot: a glowing ball the pool copies.</summary>
    public static GameObject ShotTemplate()
    {
        var shot = GameObject.CreateTemplate("Cannon Shot");
        var r = shot.AddComponent<MeshRenderer>();
        r.mesh = CourseKit.Ball;
        r.sharedMaterial = CoursePalette.ShotGlow;
        r.castShadows = false;
        shot.transform.localScale = new Vector3(0.7f);
        shot.AddComponent<BTank>();
        return shot;
    }
}
