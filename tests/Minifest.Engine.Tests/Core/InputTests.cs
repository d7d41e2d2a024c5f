/*
 * Checks the way of input from script text or direct host calls to what a behaviour sees in
 * Update. Scripts are parsed, with errors that name file and line, and then played by a headless
 * host as its frames reach each event's time. Other tests call host.Input and run a frame for the
 * change to arrive. InputProbe and ClickProbe write what they saw as short strings that are mostly
 * compared whole, so an unexpected event fails a test just as a missing one does.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Tests.Storage;

public class InputTests
{
    [Theory]
    [InlineData("abc down 1 2", 1, "not a time")]
    [InlineData("-1 quit", 1, "not a time")]
    [InlineData("0 key w|# a comment||1 jump", 4, "unknown action")]
    [InlineData("1", 1, "missing action")]
    [InlineData("1 down 5", 1, "needs X and Y")]
    [InlineData("1 move 5 y", 1, "needs X and Y")]
    [InlineData("1 key banana", 1, "key name")]
    [InlineData("1 quit now", 1, "no arguments")]
    [InlineData("0 frame 0.016|1 frame -0.1", 2, "frame time")]
    [InlineData("2 key space|1 keyup space", 2, "backwards")]
    public void ScriptErrorsNameTheFileAndLine(string lines, int line, string complaint)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(lines.Split('|'), "level.txt"));
        Assert.Equal(("level.txt", line), (e.File, e.Line));
        Assert.StartsWith($"level.txt:{line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(complaint, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptFileErrorsNameThePath()
    {
        using var folder = new TempFolder();
        string path = folder.File("input.txt");
        File.WriteAllLines(path, ["0 down 1 1", "0.5 wave"]);
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Equal((path, 2), (e.File, e.Line));
    }

    [Fact]
    public void TapWithinOneFrameIsSeenAsPressedAndReleased()
    {
        var script = InputScript.Parse(["0 down 100 100", "0 up 100 100", "0 key space", "0 keyup space"]);
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Script = script });
        var seen = new GameObject("seen").AddComponent<InputProbe>();

        host.Frame();
        // A press and release within one frame gives both edges but no "held", for the pointer and
        // for Space alike. Space also triggers the primary action.
        Assert.Equal("pressed released|space pressed|space released|primary", seen.last);
        host.Frame();
        // A lone bar is the probe's text for a frame without input, so the edges lasted one frame.
        Assert.Equal("|", seen.last);
    }

    /// <summary>
    /// The event arrives in the first frame whose end reaches its time: 0.51 × 50 = 25.5 gives
    /// frame 26, while 0.5 × 50 gives exactly 25. Time 0 arrives in frame 1.
    /// </summary>
    [Theory]
    [InlineData(60, "0", 1)]
    [InlineData(60, "0.5", 30)]
    [InlineData(50, "0.5", 25)]
    [InlineData(50, "0.51", 26)]
    public void TimedScriptEventArrivesInTheFrameThatReachesItsTime(int fps, string time, int frame)
    {
        var script = InputScript.Parse([time + " key space"]);
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, FramesPerSecond = fps, Script = script });
        var seen = new GameObject("seen").AddComponent<InputProbe>();
        host.RunUntil(() => seen.last.Contains("space pressed", StringComparison.Ordinal), 2);
        // The probe keeps only the latest frame's text, so the run stops at the frame in which the
        // press was seen.
        Assert.Equal(frame, Time.frameCount);
    }

    [Fact]
    public void HeldPointerIsPressedOnceAndHeldUntilReleased()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var seen = new GameObject("seen").AddComponent<InputProbe>();
        host.Input.PointerDown(10, 10);
        host.Frame();
        // The pressing frame counts as held too, whereas the releasing frame below does not.
        Assert.Equal("pressed held|", seen.last);
        host.Frame();
        Assert.Equal("held|", seen.last);
        host.Input.PointerUp(10, 10);
        host.Frame();
        Assert.Equal("released|", seen.last);
    }

    /// <summary>
    /// Opposite keys cancel out, and two keys for one direction count once: "S DownArrow" gives -1,
    /// not -2. Diagonals are not scaled down, so "W D" gives a full 1 on both axes.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("D", 1, 0)]
    [InlineData("A", -1, 0)]
    [InlineData("RightArrow", 1, 0)]
    [InlineData("LeftArrow", -1, 0)]
    [InlineData("W", 0, 1)]
    [InlineData("UpArrow", 0, 1)]
    [InlineData("S DownArrow", 0, -1)]
    [InlineData("A D", 0, 0)]
    [InlineData("W D", 1, 1)]
    [InlineData("S LeftArrow", -1, -1)]
    public void AxesComeFromWasdAndArrows(string held, float horizontal, float vertical)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        // Dropping empty entries lets the first row hold no key at all; Enum.Parse would throw on
        // an empty name.
        foreach (var key in held.Split(' ', StringSplitOptions.RemoveEmptyEntries)) host.Input.KeyDown(Enum.Parse<KeyCode>(key));
        host.Frame();
        Assert.Equal((horizontal, vertical), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
    }

    [Fact]
    public void MousePositionHasItsOriginBottomLeft()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Width = 1280, Height = 720 });
        host.Input.PointerMove(100, 20);
        host.Frame();
        // The host takes pointer positions from the top, so Y is flipped: 720 - 20 = 700.
        Assert.Equal(new Vector3(100, 700, 0), Input.mousePosition);
    }

    /// <summary>
    /// 173 and 547 lie equally far from row 360, so a flipped Y axis would swap the results of the
    /// first two rows.
    /// </summary>
    [Theory]
    // Window pixels, origin top-left; the box sits above the view centre, so it is hit above the middle row.
    [InlineData(640, 173, true)]
    [InlineData(640, 547, false)]
    [InlineData(20, 20, false)]
    public void PressOnAColliderSendsOnMouseDownAndOnMouseUp(float x, float y, bool hits)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var cam = new GameObject("camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var box = new GameObject("box");
        box.transform.position = new Vector3(0, 3, 10);
        box.AddComponent<BoxCollider>();
        var clicks = box.AddComponent<ClickProbe>();

        host.Input.PointerDown(x, y);
        host.Frame();
        Assert.Equal(hits ? "down" : "", clicks.log);
        host.Input.PointerUp(x, y);
        host.Frame();
        // A press that missed must leave the log empty after the release too.
        Assert.Equal(hits ? "down up" : "", clicks.log);
    }

    /// <summary>
    /// Rebuilds its text in every Update: pointer states joined by spaces, a bar, then key states
    /// joined by bars.
    /// </summary>
    sealed class InputProbe : Behaviour
    {
        public string last = "";

        protected internal override void Update()
        {
            var parts = new List<string>();
            if (Input.GetMouseButtonDown(0)) parts.Add("pressed");
            if (Input.GetMouseButton(0)) parts.Add("held");
            if (Input.GetMouseButtonUp(0)) parts.Add("released");
            var keys = new List<string>();
            if (Input.GetKeyDown(KeyCode.Space)) keys.Add("space pressed");
            if (Input.GetKey(KeyCode.Space)) keys.Add("space held");
            if (Input.GetKeyUp(KeyCode.Space)) keys.Add("space released");
            if (Input.primaryButtonPressed) keys.Add("primary");
            last = string.Join(' ', parts) + "|" + string.Join('|', keys);
        }
    }

    /// <summary>
    /// Appends and never resets, so "down up" proves the order and that each message came once.
    /// Trim drops the space before the first word.
    /// </summary>
    sealed class ClickProbe : Behaviour
    {
        public string log = "";

        protected internal override void OnMouseDown() => log = (log + " down").Trim();
        protected internal override void OnMouseUp() => log = (log + " up").Trim();
    }
}
