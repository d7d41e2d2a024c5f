/*
 * Checks that a recorded input script drives a run to the same state each time it is replayed.
 * `Record` writes frame times and input events to a file without running the engine. `Replay`
 * loads that file into a fresh host with a fixed seed, lets `Player` react to it, and returns the
 * final state as text along with the elapsed time. That state mixes frame lengths, input, random
 * draws and routine timing, so drift in one of them can surface as differing text.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Routines;
using Minifest.Engine.Tests.Storage;

public class ReplayTests
{
    const int Frames = 240;

    [Fact]
    public void RecordedRunReplaysToTheSameState()
    {
        using var folder = new TempFolder();
        string path = folder.File("run.rec");
        double recordedSeconds = Record(path);

        var first = Replay(path);
        var second = Replay(path);

        // `Record` simulates nothing, so the two replays are compared with each other, and only
        // the elapsed time is compared with the recording.
        Assert.Equal(first.state, second.state);
        Assert.Equal(recordedSeconds, first.seconds, 9);
        Assert.Contains("sparks 5", first.state, StringComparison.Ordinal);
    }

    /// <summary>
    /// The key precedes both frame lines and the press follows the first one, yet both must be in
    /// effect after one frame. The second frame then brings the time to 0.02 + 0.03 = 0.05.
    /// </summary>
    [Fact]
    public void EventsBeforeTheFirstFrameLineBelongToTheFirstFrame()
    {
        var script = InputScript.Parse(["0 key d", "0 frame 0.02", "0 down 5 5", "0.02 frame 0.03"]);
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Script = script });
        host.Frame();
        Assert.True(Input.GetKey(KeyCode.D));
        Assert.True(host.Input.IsPointerHeld);
        host.Frame();
        Assert.Equal(0.05, host.Loop.UnscaledTime, 6);
    }

    /// <summary>Writes a recording: per frame its time, then that frame's input, with uneven frame times.</summary>
    static double Record(string path)
    {
        var times = new System.Random(5);
        double t = 0;
        using var recorder = new InputRecorder(path);
        for (int frame = 1; frame <= Frames; frame++)
        {
            // Frames last 8 to 58 ms, so they hold anywhere from zero to three physics steps. The
            // cast comes before the sum, so `t` adds up the same values that are written.
            float dt = (float)(0.008 + times.NextDouble() * 0.05);
            // The frame line carries the time at which the frame starts. Input written after `t`
            // advances carries its end time, but belongs to this frame because it follows the
            // line.
            recorder.Write(new ScriptEvent(t, ScriptAction.Frame, frameSeconds: dt));
            t += dt;
            switch (frame)
            {
                case 10: recorder.Write(new ScriptEvent(t, ScriptAction.Key, key: KeyCode.D)); break;
                case 40: recorder.Write(new ScriptEvent(t, ScriptAction.Key, key: KeyCode.UpArrow)); break;
                case 80: recorder.Write(new ScriptEvent(t, ScriptAction.KeyUp, key: KeyCode.D)); break;
                case 100: recorder.Write(new ScriptEvent(t, ScriptAction.Key, key: KeyCode.A)); break;
                case 200: recorder.Write(new ScriptEvent(t, ScriptAction.KeyUp, key: KeyCode.UpArrow)); break;
            }
            // True in frames 25, 75, 125, 175 and 225, which gives the five sparks the test
            // expects. Press and release fall in one frame, and the press must still be noticed.
            if (frame % 50 == 25)
            {
                recorder.Write(new ScriptEvent(t, ScriptAction.Down, 300 + frame, 200));
                recorder.Write(new ScriptEvent(t, ScriptAction.Up, 300 + frame, 200));
            }
        }
        return t;
    }

    static (string state, double seconds) Replay(string path)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Seed = 3, Script = InputScript.Load(path) });
        new GameObject("player").AddComponent<Player>();
        host.RunFrames(Frames);

        var state = new List<string> { $"frames {host.Loop.FrameCount} steps {host.Loop.FixedStepCount}" };
        state.Add("sparks " + EngineObject.FindObjectsOfType<Spark>().Length);
        // Positions are written in round-trip form and invariant culture, so equal text means
        // equal coordinates regardless of the machine's locale.
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
            state.Add(string.Create(CultureInfo.InvariantCulture, $"{t.name} {t.position.X:R} {t.position.Y:R} {t.position.Z:R}"));
        return (string.Join("\n", state), host.Loop.UnscaledTime);
    }

    /// <summary>Moves by the axes, drifts randomly each physics step, and throws a spark on every press.</summary>
    sealed class Player : Behaviour
    {
        protected internal override void Start() => StartCoroutine(Hop());

        protected internal override void Update()
        {
            transform.position += new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical")) * (4f * Time.deltaTime);
            if (Input.GetMouseButtonDown(0))
            {
                var spark = new GameObject("spark").AddComponent<Spark>();
                spark.transform.position = transform.position + Random.insideUnitSphere * 3f + new Vector3(Input.mousePosition.X * 0.01f, 0f, 0f);
            }
        }

        protected internal override void FixedUpdate() => transform.position += new Vector3(0f, Random.Range(-1f, 1f) * Time.deltaTime, 0f);

        IEnumerator Hop()
        {
            while (true)
            {
                yield return new WaitForSeconds(Random.Range(0.1f, 0.3f));
                transform.position += new Vector3(0f, 0.1f, 0f);
            }
        }
    }

    sealed class Spark : Behaviour
    {
        protected internal override void Update() => transform.position += new Vector3(0f, Random.value * Time.deltaTime, 0f);
    }
}
