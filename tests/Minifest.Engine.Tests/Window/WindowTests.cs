/*
 * Runs small scenes in hidden desktop windows and judges the renderer by the saved screenshots.
 * Most tests first ask the display fixture whether a window can be opened, pass a scene builder to
 * Shoot, and load the file it returns as a Picture to look up colours or single pixels. The
 * builder runs inside the desktop host, so anything a test needs afterwards, such as a
 * ScreenProbe, leaves it through a captured variable. Two tests also go through a headless host,
 * to compare its camera rays or its replayed time with the windowed run. The last test needs no
 * display and checks the host's refusal.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Minifest.Engine.Tests.Window;

using Minifest.Engine.Core;
using Minifest.Engine.Desktop;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Scenes;
using Minifest.Testing;

/// <summary>Real windows under a display: what the renderer puts on screen, read back from its screenshots.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>
    /// Pure colours to search for; the objects that should show them are unlit, so that shading
    /// does not move them away from these values.
    /// </summary>
    static readonly Vector3 Red = new(1, 0, 0), Green = new(0, 1, 0), Yellow = new(1, 1, 0);
    static readonly Color Night = new(0.1f, 0.1f, 0.3f);

    /// <summary>Records where the main camera says a world point is, in window pixels (top-left origin).</summary>
    sealed class ScreenProbe : Behaviour
    {
        public Vector3 world;
        public Vector2 pixel;

        /// <summary>
        /// The pixel is overwritten every frame, so after the run it holds the prediction for the
        /// last frame updated. A scene with a probe needs a main camera.
        /// </summary>
        protected internal override void LateUpdate()
        {
            // Screen points count y up from the bottom and pictures count it down from the top: in
            // a window 450 high, y 100 becomes 350.
            Vector3 s = Camera.main!.WorldToScreenPoint(world);
            pixel = new Vector2(s.X, Screen.height - s.Y);
        }
    }

    // A folder of this test process's own: runs of the suite side by side (CI, other checkouts) must not delete or
    // overwrite each other's screenshots and recordings.
    static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "minifest-window-tests", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Runs the builder as the only scene of a hidden window for the given seconds, requires exit
    /// code 0 and returns the path of the screenshot. The name is also the file name, so two shots
    /// with the same name in one process replace each other; theories put their case into it for
    /// that reason.
    /// </summary>
    internal static string Shoot(string name, Action build, int width = 800, int height = 450, double seconds = 0.2, string? record = null)
    {
        // The folder must exist before the delete, which accepts a missing file but throws on a
        // missing folder.
        Directory.CreateDirectory(ShotFolder);
        string path = Path.Combine(ShotFolder, name + ".png");
        // Removing an older picture keeps a run that saves nothing from being judged by the last
        // one's result.
        File.Delete(path);
        int code = DesktopHost.Run(new DesktopOptions
        {
            Scenes = new SceneCatalog().Add(0, name, build),
            Width = width,
            Height = height,
            Seconds = seconds,
            ScreenshotPath = path,
            RecordPath = record,
            Hidden = true,
        });
        Assert.Equal(0, code);
        return path;
    }

    /// <summary>
    /// The position is set before LookAt, because the direction to the target depends on where the
    /// camera stands.
    /// </summary>
    static Camera MainCamera(Vector3 position, Vector3 lookAt, Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        return cam;
    }

    static MeshRenderer Solid(Mesh mesh, Vector3 position, Material material)
    {
        var r = new GameObject(mesh.name).AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.transform.position = position;
        return r;
    }

    static ScreenProbe Probe(Vector3 world)
    {
        var p = new GameObject("probe").AddComponent<ScreenProbe>();
        p.world = world;
        return p;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CubesAppearWhereTheCameraPredictsAndItsRaysHitThem(bool orthographic)
    {
        if (!display.Ready(output)) return;
        // The cubes differ in x, y and depth, and neither is on the view axis, so a mirrored or
        // swapped axis moves them away from the prediction.
        Vector3 redAt = new(1.4f, 0.9f, 1.6f), greenAt = new(-1.6f, 0.3f, -0.4f);
        // Used twice, in the window and later in the headless host, so both cameras have the same
        // pose and lens and the rays can be compared with the drawing.
        Camera View()
        {
            var cam = MainCamera(new Vector3(0.6f, 3.2f, -6.5f), new Vector3(0.2f, 0.6f, 0.5f), Night);
            // A rolled camera checks that "up" crosses into the drawing the same way.
            cam.transform.rotation *= Quat.Euler(0, 0, 12);
            cam.fieldOfView = 55f;
            cam.orthographic = orthographic;
            cam.orthographicSize = 3f;
            return cam;
        }
        ScreenProbe? redProbe = null, greenProbe = null;
        string shot = Shoot($"predicted-{(orthographic ? "ortho" : "persp")}", () =>
        {
            View();
            var cube = Mesh.Box(new Vector3(0.3f, 0.3f, 0.3f));
            Solid(cube, redAt, new Material(Color.red) { unlit = true });
            Solid(cube, greenAt, new Material(Color.green) { unlit = true });
            // Each probe sits on its cube's centre, so its pixel is where the drawn colour should
            // be found.
            redProbe = Probe(redAt);
            greenProbe = Probe(greenAt);
        }, width: 800, height: 450);

        var picture = new Picture(shot);
        var (red, redCount) = picture.Find(Red);
        var (green, greenCount) = picture.Find(Green);
        output.WriteLine($"red {red} ({redCount} px) predicted {redProbe!.pixel}; green {green} ({greenCount} px) predicted {greenProbe!.pixel}");
        Assert.True(redCount > 30 && greenCount > 30, "both cubes are on screen");
        // The position found by colour and the projected centre may differ by 1.5 pixels, which
        // leaves room for whole pixels and for perspective making the cube's outline slightly
        // uneven.
        Assert.True(Vector2.Distance(red, redProbe.pixel) < 1.5f, $"red cube at {red}, camera predicts {redProbe.pixel}");
        Assert.True(Vector2.Distance(green, greenProbe.pixel) < 1.5f, $"green cube at {green}, camera predicts {greenProbe.pixel}");

        // The other way round: rays through the pixels where the cubes were drawn pass through the cubes.
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = 800, Height = 450 });
        // The host above has the window's 800 by 450 size; with another size the same pixel would
        // give a different ray.
        var camera = View();
        foreach (var (drawn, at) in new[] { (red, redAt), (green, greenAt) })
        {
            // Turns the picture's y back into a screen y counted from the bottom, the reverse of
            // what ScreenProbe does.
            Ray ray = camera.ScreenPointToRay(new Vector3(drawn.X, 450 - drawn.Y, 0));
            // For a direction of length 1, the cross product's length is the distance from the
            // point to the ray's line. An offset of (1, 0, 5) and a direction of (0, 0, 1) give 1,
            // however far away the point is.
            float miss = Vector3.Cross(at - ray.origin, ray.direction).Length();
            Assert.True(miss < 0.03f, $"ray through {drawn} passes {miss:F3} m from the cube's centre");
        }
    }

    [Fact]
    public void SphereIsBrighterOnTheSideFacingTheSun()
    {
        if (!display.Ready(output)) return;
        string shot = Shoot("lit-sphere", () =>
        {
            MainCamera(new Vector3(0, 0, -5), Vector3.Zero, Night);
            var sun = new GameObject("Sun").AddComponent<Light>();
            // The light points along negative x, so it falls on the sphere's positive x side,
            // which this camera shows on the right.
            sun.transform.rotation = Quat.LookRotation(-Vector3.UnitX);
            sun.shadows = false;
            Solid(Mesh.Sphere(1f, 24, 16), Vector3.Zero, new Material(new Color(0.9f, 0.9f, 0.9f)));
        });

        var picture = new Picture(shot);
        // At 5 units with a 60° view one unit is about 78 pixels, so samples 45 pixels either side
        // of the centre still land on the sphere.
        Vector3 sunSide = picture.At(400 + 45, 225), farSide = picture.At(400 - 45, 225), middle = picture.At(400, 225);
        output.WriteLine($"sun side {sunSide}, far side {farSide}, middle {middle}");
        // Checked before the brightness, since samples of bare sky would say nothing about the
        // light.
        Assert.True(Vector3.Distance(middle, new Vector3(Night.r, Night.g, Night.b)) > 0.2f, "the sphere covers the middle");
        Assert.True(Luma(sunSide) > Luma(farSide) + 0.15f, "the side facing the sun is lit");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACharacterShowsEachPartInItsTintWhereItStandsAndHidesAHiddenPart(bool hideRight)
    {
        if (!display.Ready(output)) return;
        string shot = Shoot($"character-{hideRight}", () =>
        {
            MainCamera(new Vector3(0, 1, -6), new Vector3(0, 1, 0), Night);
            var body = new GameObject("Character");
            body.transform.position = new Vector3(0, 1, 0);
            body.transform.rotation = Quat.Euler(0, 30, 0);
            // The renderer with its material sits on the root and is added before the parts, which
            // carry only a mesh and a tint. It must therefore pick up children that arrive later.
            body.AddComponent<CharacterRenderer>().material = new Material(Color.white, "Unlit skin") { unlit = true };
            foreach (var (name, x, tint) in new[] { ("Left", -1f, new Color(1, 0, 0)), ("Right", 1f, new Color(0, 1, 0)) })
            {
                var part = new GameObject(name, body.transform);
                part.transform.localPosition = new Vector3(x, 0, 0);
                part.transform.localScale = new Vector3(0.8f, 1.6f, 0.8f);
                var p = part.AddComponent<CharacterPart>();
                p.mesh = Mesh.Box();
                p.tint = tint;
                // The part is switched off as a game object after it has been fully set up, so a
                // missing green can only come from its being inactive.
                if (hideRight && name == "Right") part.SetActive(false);
            }
        });
        var picture = new Picture(shot);
        var (red, reds) = picture.Find(Red);
        var (_, greens) = picture.Find(Green);
        Assert.True(reds > 300, $"the left part shows in its own tint ({reds} pixels)");
        // The body is turned by 30°, which brings the left part's x from -1 to about -0.87, still
        // clearly in the left half.
        Assert.True(red.X < picture.Width / 2f, "the left part is on the left");
        // A hidden part must leave no green pixel at all, not just fewer.
        if (hideRight) Assert.Equal(0, greens);
        else Assert.True(greens > 300, $"the right part shows in its own tint ({greens} pixels)");
    }

    [Fact]
    public void CharactersInDifferentSkinsEachShowTheirOwnPicture()
    {
        if (!display.Ready(output)) return;
        // Paints columns 0 to 7 in the first colour and 8 to 15 in the second, so a box with this
        // skin shows whether both halves of the picture arrive.
        static Material Skin(Vector3 left, Vector3 right)
        {
            var t = new Texture2D(16, 16) { name = "half and half" };
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 16; x++)
                    t.SetPixel(x, y, x < 8 ? new Color(left.X, left.Y, left.Z) : new Color(right.X, right.Y, right.Z));
            t.Apply();
            return new Material(Color.white, "Skin") { mainTexture = t, unlit = true };
        }
        string shot = Shoot("skins", () =>
        {
            MainCamera(new Vector3(0, 1, -6), new Vector3(0, 1, 0), Night);
            // Both characters use the same mesh and differ only in material. If the first skin
            // were used for both, no yellow would be found.
            foreach (var (x, skin) in new[] { (-1.2f, Skin(Red, Green)), (1.2f, Skin(Yellow, Yellow)) })
            {
                var root = new GameObject("Character");
                root.transform.position = new Vector3(x, 1, 0);
                root.AddComponent<CharacterRenderer>().material = skin;
                var part = new GameObject("Body", root.transform);
                part.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
                part.AddComponent<CharacterPart>().mesh = Mesh.Box();
            }
        });
        var picture = new Picture(shot);
        var (red, reds) = picture.Find(Red);
        var (green, greens) = picture.Find(Green);
        var (yellow, yellows) = picture.Find(Yellow);
        output.WriteLine($"red {reds} at {red}, green {greens} at {green}, yellow {yellows} at {yellow}");
        Assert.True(reds > 300 && greens > 300, "the first skin shows both its halves");
        // Both halves of this skin are yellow, so twice the 300 pixels asked of each single colour
        // are expected.
        Assert.True(yellows > 600, "the second skin shows its own picture");
        Assert.True(red.X < picture.Width / 2f && green.X < picture.Width / 2f && yellow.X > picture.Width / 2f);
    }

    [Fact]
    public void SceneWithOnlyAnObjectStillShowsItShaded()
    {
        if (!display.Ready(output)) return;
        // The scene has neither a camera nor a light of its own, so the view and the shading have
        // to come from the engine's defaults.
        string shot = Shoot("plain-object", () => Solid(Mesh.Box(), Vector3.Zero, Material.defaultMaterial));

        var picture = new Picture(shot);
        // A camera made only to read the default background, which is what the empty part of the
        // picture should show.
        var sky = new Camera().backgroundColor;
        // Starting from the opposite extremes lets the first box pixel set both limits. With no
        // such pixel the count below fails before the limits are compared.
        float lo = float.MaxValue, hi = float.MinValue;
        int covered = 0;
        // Every second pixel both ways is enough, 90000 samples at this size. Samples within 0.05
        // of the sky colour are left out, so the brightness range comes from the box.
        for (int y = 0; y < picture.Height; y += 2)
        {
            for (int x = 0; x < picture.Width; x += 2)
            {
                Vector3 c = picture.At(x, y);
                if (Vector3.Distance(c, new Vector3(sky.r, sky.g, sky.b)) < 0.05f) continue;
                covered++;
                lo = MathF.Min(lo, Luma(c));
                hi = MathF.Max(hi, Luma(c));
            }
        }
        output.WriteLine($"{covered} sampled pixels show the box, brightness {lo:F2}..{hi:F2}");
        Assert.True(covered > 200, "the box is in view of the default camera");
        Assert.True(hi - lo > 0.1f, "its faces are lit differently");
    }

    [Fact]
    public void TransparentPanesBlendFarthestFirst()
    {
        if (!display.Ready(output)) return;
        string shot = Shoot("glass", () =>
        {
            MainCamera(new Vector3(0, 0, -5), Vector3.Zero, Night);
            // Created nearest first, so drawing in creation order would give the wrong mix.
            Solid(Mesh.Quad(2, 2), Vector3.Zero, new Material(Color.red.WithAlpha(0.5f)) { transparent = true, unlit = true });
            Solid(Mesh.Quad(2, 2), new Vector3(0, 0, 1), new Material(Color.blue.WithAlpha(0.5f)) { transparent = true, unlit = true });
            // An opaque white wall behind both panes gives the blend a known starting colour in
            // place of the night sky.
            Solid(Mesh.Box(new Vector3(20, 20, 0.1f)), new Vector3(0, 0, 2), new Material(Color.white) { unlit = true });
        });

        var picture = new Picture(shot);
        // The panes lie around the middle of the picture, so (60, 40) sees the bare wall and (400,
        // 225) looks through both.
        Vector3 middle = picture.At(400, 225), wall = picture.At(60, 40);
        output.WriteLine($"middle {middle}, wall {wall}");
        Assert.True(Vector3.Distance(wall, Vector3.One) < 0.03f, "the wall is white");
        // Red over (blue over white): (0.75, 0.25, 0.5); the other order would give (0.5, 0.25, 0.75).
        Assert.True(Vector3.Distance(middle, new Vector3(0.75f, 0.25f, 0.5f)) < 0.04f, $"middle {middle}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpriteShowsItsPictureWhereItStands(bool flipX)
    {
        if (!display.Ready(output)) return;
        Vector3 at = new(0.8f, 0.4f, 1f);
        ScreenProbe? probe = null;
        string shot = Shoot($"sprite-{flipX}", () =>
        {
            MainCamera(new Vector3(0, 0, -5), Vector3.Zero, Night);
            var picture = ImageDraw.NewTexture(16, 16, Color.red);
            // The right half is yellow with green and blue set to exactly 1 and 0, to match the
            // colour the check compares with.
            picture.FillRect(8, 0, 8, 16, Color.yellow with { g = 1f, b = 0f });
            picture.smooth = false;
            picture.Apply();
            var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
            // Sixteen pixels to the unit make the 16-pixel picture one unit wide, which the sample
            // distance below relies on.
            sprite.sprite = new Sprite(picture) { pixelsPerUnit = 16 };
            sprite.flipX = flipX;
            sprite.transform.position = at;
            // The probe sits on the sprite's centre, so the samples follow the camera's prediction
            // and the test also fails if the sprite is drawn elsewhere.
            probe = Probe(at);
        });

        var picture = new Picture(shot);
        // One unit at 6 m with a 60° view is about 65 px; sample a quarter unit either side of the centre.
        Vector3 left = picture.At(probe!.pixel + new Vector2(-16, 0)), right = picture.At(probe.pixel + new Vector2(16, 0));
        output.WriteLine($"left {left}, right {right}");
        // Unflipped, red is on the left; flipX has to swap the halves while the sprite stays in
        // place.
        Assert.True(Vector3.Distance(left, flipX ? Yellow : Red) < 0.05f, $"left {left}");
        Assert.True(Vector3.Distance(right, flipX ? Red : Yellow) < 0.05f, $"right {right}");
    }

    [Fact]
    public void ScreenshotHasTheWindowSizeAndTheRecordingReplaysHeadless()
    {
        if (!display.Ready(output)) return;
        string record = Path.Combine(ShotFolder, "run.rec");
        long windowFrames = 0;
        double windowTime = 0;
        // Shared by the windowed run and the replay, so both start from the same scene.
        void Build()
        {
            MainCamera(new Vector3(0, 2, -5), Vector3.Zero, Night);
            Solid(Mesh.Box(), Vector3.Zero, Material.defaultMaterial);
        }

        string shot = Shoot("size", () =>
        {
            Build();
            // Each frame overwrites both values, so the last frame's number and time remain once
            // the window has closed.
            new GameObject("clock").AddComponent<FrameClock>().report = (f, t) => { windowFrames = f; windowTime = t; };
        }, width: 640, height: 360, seconds: 0.3, record: record);

        var picture = new Picture(shot);
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        var script = InputScript.Load(record);
        Assert.True(script.HasFrames);
        int frames = script.Events.Count(e => e.action == ScriptAction.Frame);
        // The recording must hold one frame event for each frame the window ran, or the replay
        // would stop at a different time.
        Assert.Equal(windowFrames, frames);

        using var replay = new HeadlessHost(new HeadlessOptions { Scenes = new SceneCatalog().Add(0, "size", Build), Script = script });
        replay.RunFrames(frames);
        // The replay runs the recorded number of frames and must reach the same unscaled time to 6
        // decimals, which shows that the script carries the frame times too.
        Assert.Equal(windowTime, replay.Loop.UnscaledTime, 6);
    }

    sealed class FrameClock : Behaviour
    {
        public Action<long, double>? report;

        protected internal override void LateUpdate() => report?.Invoke(Time.frameCount, EngineLoop.Require().UnscaledTime);
    }

    /// <summary>
    /// Draws a magenta rectangle over window x 20 to 60 and y 30 to 50, in pixels from the top left
    /// whatever the camera does.
    /// </summary>
    sealed class BoxLayer(int order) : IDesktopLayer
    {
        public int Order => order;
        public void Draw(EngineLoop loop) => Raylib_cs.Raylib.DrawRectangle(20, 30, 40, 20, Raylib_cs.Color.Magenta);
    }

    sealed class BrokenLayer : IDesktopLayer
    {
        public int Order => 0;
        public void Draw(EngineLoop loop) => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void LayersDrawInWindowPixelsOverTheWorldAndABrokenOneIsLoggedOnce()
    {
        if (!display.Ready(output)) return;
        var box = new BoxLayer(10);
        var broken = new BrokenLayer();
        var errors = new List<string>();
        // Keeps errors only, so other log messages cannot affect the count at the end.
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        DesktopLayers.Add(box);
        DesktopLayers.Add(broken);
        Log.AddSink(Sink);
        string shot;
        try
        {
            // Shoot also requires exit code 0, so the throwing layer must not end the run.
            shot = Shoot("layers", () =>
            {
                MainCamera(new Vector3(0, 0, -5), Vector3.Zero, Night);
                Solid(Mesh.Box(new Vector3(20, 20, 0.1f)), new Vector3(0, 0, 2), new Material(Color.white) { unlit = true });
            });
        }
        finally
        {
            // The layers and the sink are registered for the whole process. Removing them even
            // after a failure keeps the broken layer out of the windows that later tests open.
            Log.RemoveSink(Sink);
            DesktopLayers.Remove(box);
            DesktopLayers.Remove(broken);
        }

        var picture = new Picture(shot);
        Assert.True(Vector3.Distance(picture.At(40, 40), new Vector3(1, 0, 1)) < 0.02f, $"layer pixel {picture.At(40, 40)}");
        // Pixel (80, 40) is 20 pixels to the right of the rectangle and must show the white wall.
        Assert.True(Vector3.Distance(picture.At(80, 40), Vector3.One) < 0.02f, "the world shows around the layer");
        // The layer stays registered for the whole run, yet exactly one error may name it. Errors
        // that do not mention it are not counted.
        Assert.Single(errors, e => e.Contains("BrokenLayer"));
    }

    [Fact]
    public void WithoutADisplayTheHostSaysSoAndExitsWith3()
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("skipped: the display check is an X11 one");
            return;
        }
        // Both variables and the error stream belong to the whole process, so their old values are
        // kept here and put back in the finally block for the tests that follow.
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var error = new StringWriter();
        var stderr = Console.Error;
        try
        {
            VirtualDisplay.SetEnvironment("DISPLAY", ":987");
            // Cleared as well, so that a Wayland session on the machine cannot stand in for the X
            // display.
            VirtualDisplay.SetEnvironment("WAYLAND_DISPLAY", null);
            Console.SetError(error);
            int code = DesktopHost.Run(new DesktopOptions { Scenes = new SceneCatalog().Add(0, "none", () => { }), Seconds = 1 });
            Assert.Equal(3, code);
        }
        finally
        {
            Console.SetError(stderr);
            VirtualDisplay.SetEnvironment("DISPLAY", before);
            VirtualDisplay.SetEnvironment("WAYLAND_DISPLAY", wayland);
        }
        // The entire error output is compared, so any further line, such as a stack trace, fails
        // the test too.
        Assert.Equal("error: no display available (set DISPLAY or use --headless)" + Environment.NewLine, error.ToString());
    }

    /// <summary>
    /// Weighs the channels by how bright they look. The weights add up to 1, so white gives 1, pure
    /// green 0.587 and pure blue 0.114.
    /// </summary>
    static float Luma(Vector3 c) => 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;
}
