/*
 * Times the desktop renderer by letting the host draw a generated scene, once with shadows and
 * once without. Run reads the options, holds one display for both passes and calls Measure for
 * each. Measure gives the host a catalog whose builder calls BenchScene.Build and then adds a
 * FrameRecorder. The recorder passes each frame's delta to a callback that fills an array in
 * Measure and returns true once it is full, which ends the host's loop. Only then are the times
 * sorted and the line formatted.
 */
using System.Globalization;
using System.Numerics;

namespace Minifest.Bench.Render;

using Minifest.Engine.Core;
using Minifest.Engine.Desktop.Rendering;
using Minifest.Engine.Desktop;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Rendering;
using Minifest.Engine.Scenes;
using Minifest.Testing;

/// <summary>
/// Frame times of the desktop renderer on a busy scene: 300 lit objects and 40 walking characters at 1280×720
/// (plus a few glass panes, signs and fireworks, so every kind of draw is in the frame),
/// with shadows and without. Needs a display; starts a private Xvfb when there is none.
/// Options: --frames N (measured frames, default 600), --objects N, --characters N, --width N, --height N,
/// --screenshots DIR (the last frame of each run as a PNG).
/// </summary>
public static class RenderBench
{
    const int WarmupFrames = 90;

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 600), objects = Option(args, "--objects", 300), characters = Option(args, "--characters", 40);
        int width = Option(args, "--width", 1280), height = Option(args, "--height", 720);
        int shot = Array.IndexOf(args, "--screenshots");
        string? shots = shot >= 0 && shot + 1 < args.Length ? args[shot + 1] : null;
        using var display = VirtualDisplay.Acquire(out string reason);
        if (display == null)
        {
            Console.Error.WriteLine($"render: cannot run without a display: {reason}");
            return 1;
        }
        Console.WriteLine($"render: {objects} objects + {characters} characters, {width}x{height}, {frames} frames after {WarmupFrames} warm-up, display {display.Name}{(display.Started ? " (private Xvfb)" : "")}");
        foreach (bool shadows in new[] { true, false })
        {
            var result = Measure(objects, characters, frames, shadows, width, height,
                shots == null ? null : Path.Combine(shots, $"render-shadows-{(shadows ? "on" : "off")}.png"));
            if (result == null) return 1;
            Console.WriteLine(result);
        }
        return 0;
    }

    /// <summary>
    /// Returns null when the host ends with a non-zero code or stops before enough frames are
    /// recorded; Run then exits with 1.
    /// </summary>
    static string? Measure(int objects, int characters, int frames, bool shadows, int width, int height, string? screenshot)
    {
        var times = new double[frames];
        int recorded = 0;
        long allocatedAtStart = 0, allocatedAtEnd = 0;
        RenderStats stats = default;
        var scenes = new SceneCatalog().Add(0, "bench", () =>
        {
            BenchScene.Build(objects, characters, shadows);
            new GameObject("Stopwatch").AddComponent<FrameRecorder>().onFrame = dt =>
            {
                // With 600 frames asked for, frame counts up to 90 return false unrecorded, the
                // next 600 are stored, and any later call returns true without writing past the
                // array.
                if (Time.frameCount <= WarmupFrames || recorded >= frames) return recorded >= frames;
                // The count starts inside the first recorded frame and stops inside the last, so
                // it spans one interval fewer than there are frames: 599 for 600, the number the
                // report divides by.
                if (recorded == 0) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                times[recorded++] = dt;
                stats = DesktopHost.LastFrameStats;
                if (recorded == frames) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
                return recorded >= frames;
            };
        });
        int code = DesktopHost.Run(new DesktopOptions { Scenes = scenes, Width = width, Height = height, ScreenshotPath = screenshot, Title = "Minifest render bench" });
        if (code != 0 || recorded < frames) return null;
        // Ascending order turns an index into a percentile: for 600 frames the median is entry
        // 300, p95 entry 570 and the worst entry 599. The deltas are in seconds, hence the factor
        // of 1000.
        Array.Sort(times);
        double median = times[frames / 2] * 1000, p95 = times[(int)(frames * 0.95)] * 1000, worst = times[^1] * 1000;
        return string.Create(CultureInfo.InvariantCulture,
            $"  shadows {(stats.shadows ? "on " : "off")}: median {median:F2} ms ({1000 / median:F0} fps), p95 {p95:F2} ms, worst {worst:F2} ms; " +
            $"{stats.triangles} triangles in {stats.drawCalls} draws ({stats.instancedCalls} instanced), {stats.visible} visible, {stats.casterTriangles} caster triangles; " +
            $"{(allocatedAtEnd - allocatedAtStart) / (double)(frames - 1):F0} bytes allocated per frame");
    }

    /// <summary>
    /// A name that is absent, stands last or is followed by something other than an integer gives
    /// the fallback, without an error.
    /// </summary>
    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    /// <summary>Uncaps the frame rate and hands each frame's real time to the benchmark until it has enough.</summary>
    internal sealed class FrameRecorder : Behaviour
    {
        public Func<float, bool>? onFrame;

        protected internal override void Start() => Application.targetFrameRate = 0;

        protected internal override void Update()
        {
            if (onFrame != null && onFrame(Time.unscaledDeltaTime)) Application.Quit();
        }
    }
}

/// <summary>Plays its burst again and again.</summary>
internal sealed class Relauncher : Behaviour
{
    public float every = 1f;
    [NonSerialized] float next;

    protected internal override void Update()
    {
        if (Time.time < next) return;
        // Counted from now, not from the missed due time, so a long frame delays the next burst
        // instead of causing several in a row. The field starts at 0, so the first update plays at
        // once.
        next = Time.time + every;
        GetComponent<BurstEffect>()!.Play();
    }
}

/// <summary>The benchmark's scene: a meadow of coloured shapes, glass panes, signs, fireworks, characters walking between them, sun and soft fog.</summary>
internal static class BenchScene
{
    public static void Build(int objects, int characters, bool shadows)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 16, -30);
        camGo.transform.LookAt(new Vector3(0, 0, 4));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.backgroundColor = new Color(0.85f, 0.91f, 0.97f);
        cam.skyTopColor = new Color(0.48f, 0.68f, 0.93f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = cam.backgroundColor;
        RenderSettings.fogDensity = 0.012f;
        // The shadow switch of a pass: a budget of zero triangles leaves no room for casters.
        // Dropping shadows on slow frames is turned off as well, since a pass that lost them
        // midway would mix two kinds of frame.
        RenderSettings.shadowTriangleBudget = shadows ? 1_000_000 : 0;
        RenderSettings.dropShadowsWhenSlow = false;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(52, -35, 0);

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.mesh = Mesh.Plane(80, 80);
        ground.material = new Material(new Color(0.62f, 0.80f, 0.55f), "Grass");
        ground.castShadows = false;

        string[] palette = ["F4A6A0", "F9CF7A", "9ED9A0", "8CC8F0", "C6A8F0", "F7B6D9", "A8E0DA", "E8E2D0"];
        var materials = new Material[palette.Length];
        for (int i = 0; i < palette.Length; i++) materials[i] = new Material(Color.Hex(palette[i]), "Paint " + i);
        Mesh[] shapes = [PrimitiveMeshes.cube, PrimitiveMeshes.sphere, PrimitiveMeshes.cylinder, PrimitiveMeshes.capsule];
        // The fixed seed gives both passes the same props. The order of the draws (material,
        // scale, x, z, turn) is part of the layout: an added or moved call changes the props after
        // it, and times no longer compare with earlier runs.
        var rng = new System.Random(7);
        for (int i = 0; i < objects; i++)
        {
            var r = new GameObject("Prop " + i).AddComponent<MeshRenderer>();
            r.mesh = shapes[i % shapes.Length];
            r.material = materials[rng.Next(materials.Length)];
            float s = 0.6f + (float)rng.NextDouble() * 0.8f;
            // Half the scaled height, used as the y position so that a shape centred on its origin
            // stands on the ground: an extent of 0.5 at scale 0.8 gives 0.4.
            float half = r.mesh.bounds.extents.Y * s;
            r.transform.localScale = new Vector3(s, s, s);
            r.transform.position = new Vector3((float)(rng.NextDouble() - 0.5) * 56f, half, (float)(rng.NextDouble() - 0.5) * 44f + 4f);
            r.transform.rotation = Quat.Euler(0, (float)rng.NextDouble() * 360f, 0);
        }

        var glass = new Material(new Color(0.75f, 0.92f, 1f, 0.35f), "Glass") { transparent = true };
        var pane = Mesh.Box(new Vector3(2f, 1.6f, 0.08f));
        for (int i = 0; i < 12; i++)
        {
            var g = new GameObject("Pane " + i).AddComponent<MeshRenderer>();
            g.mesh = pane;
            g.material = glass;
            g.castShadows = false;
            // Integer division splits the 12 panes into two rows of six: x runs from -20 to 20 in
            // steps of 8, and z is -4 for the first row and 10 for the second.
            g.transform.position = new Vector3((i % 6 - 2.5f) * 8f, 0.8f, (i / 6) * 14f - 4f);
        }

        var sign = ImageDraw.NewTexture(64, 32, Color.clear, "Sign");
        sign.FillRoundRect(1, 1, 62, 30, 8, Color.Hex("FFF4D6"));
        sign.DrawRoundRectOutline(1, 1, 62, 30, 8, 2, Color.Hex("E07A5F"));
        sign.DrawTextCentered(32, 16, "GO!", Color.Hex("3D405B"), 2);
        sign.Apply();
        var signSprite = new Sprite(sign) { pixelsPerUnit = 32 };
        for (int i = 0; i < 8; i++)
        {
            var sr = new GameObject("Sign " + i).AddComponent<SpriteRenderer>();
            sr.sprite = signSprite;
            sr.transform.position = new Vector3((i - 3.5f) * 6f, 2.6f, 12f);
        }

        for (int i = 0; i < 3; i++)
        {
            var fx = new GameObject("Firework " + i).AddComponent<BurstEffect>();
            fx.transform.position = new Vector3((i - 1) * 12f, 7f, 16f);
            fx.whenDone = BurstEnd.Keep;
            // Periods of 1.1, 1.4 and 1.7 seconds keep the three bursts from staying in step.
            fx.gameObject.AddComponent<Relauncher>().every = 1.1f + i * 0.3f;
        }

        var rig = new RigMeshes();
        string[] skins = ["E86A5C", "4F9BE8", "F2C14E", "6CC76C", "B07CE8", "F08CC0"];
        var skinMaterials = new Material[skins.Length];
        for (int i = 0; i < skins.Length; i++) skinMaterials[i] = new Material(Color.Hex(skins[i]), "Skin " + i);
        for (int i = 0; i < characters; i++)
        {
            var c = BenchCharacter.Build(null, skinMaterials[i % skins.Length], rig).GetComponent<BenchCharacter>()!;
            // Eight to a row, x from -21 to 21; 40 characters make five rows, at z -10, -3, 4, 11
            // and 18.
            c.centre = new Vector3((i % 8 - 3.5f) * 6f, 0, (i / 8 - 2f) * 7f + 4f);
            c.radius = 1.5f + (i % 3);
            c.speed = 0.6f + (i % 5) * 0.1f;
            c.phase = i * 0.7f;
        }
    }
}
