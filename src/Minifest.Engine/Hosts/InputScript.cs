using System.Globalization;

namespace Minifest.Engine.Hosts;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Storage;

public enum ScriptAction { Down, Move, Up, Key, KeyUp, Quit, Frame }

/// <summary>One timed line of a script: pointer in window pixels, a key name, or a recorded frame time.</summary>
public readonly record struct ScriptEvent(double time, ScriptAction action, float x = 0, float y = 0, KeyCode key = KeyCode.None, float frameSeconds = 0);

/// <summary>A bad line in an input script or recording.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string file, int line, string message) : base($"{file}:{line}: {message}")
    {
        File = file;
        Line = line;
    }

    /// <summary>The file as a whole cannot be a script (line 0).</summary>
    public InputScriptException(string file, string message) : base($"{file}: {message}") => File = file;

    public string File { get; }
    public int Line { get; }
}

/// <summary>
/// Scripted input: lines "&lt;seconds&gt; down|move|up X Y", "&lt;seconds&gt; key|keyup NAME", "&lt;seconds&gt; quit",
/// and in recordings "&lt;seconds&gt; frame DT" (the frame times that make a replay exact). '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    public List<ScriptEvent> Events { get; } = new();

    /// <summary>True when the script carries frame times (a recording).</summary>
    public bool HasFrames { get; private set; }

    /// <summary>The largest script read: a recording of hours of play, far below what would exhaust memory.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Reads a script file; one that is not a regular file, or is larger than <see cref="MaxBytes"/>, is refused.</summary>
    /// <exception cref="InputScriptException">The file cannot be a script, or a line is bad.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static InputScript Load(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new InputScriptException(path, "no such file");
        if (kind != FileKind.Regular) throw new InputScriptException(path, $"is {FileKinds.Describe(kind)}, not a script file");
        long size = new FileInfo(path).Length;
        if (size > MaxBytes)
            throw new InputScriptException(path, $"is {size / (1024 * 1024)} MB; a script may be at most {MaxBytes / (1024 * 1024)} MB");
        return Parse(File.ReadAllLines(path), path);
    }

    public static InputScript Parse(IEnumerable<string> lines, string fileName = "input")
    {
        var script = new InputScript();
        int n = 0;
        double last = 0;
        foreach (var raw in lines)
        {
            n++;
            string line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || !double.IsFinite(t) || t < 0)
                throw new InputScriptException(fileName, n, $"'{parts[0]}' is not a time in seconds");
            if (t < last) throw new InputScriptException(fileName, n, "times must not go backwards");
            last = t;
            if (parts.Length < 2) throw new InputScriptException(fileName, n, "missing action");
            string verb = parts[1].ToLowerInvariant();
            ScriptEvent e = verb switch
            {
                "down" => Pointer(ScriptAction.Down),
                "move" => Pointer(ScriptAction.Move),
                "up" => Pointer(ScriptAction.Up),
                "key" => Key(ScriptAction.Key),
                "keyup" => Key(ScriptAction.KeyUp),
                "quit" => Exactly(2, new ScriptEvent(t, ScriptAction.Quit)),
                "frame" => Frame(),
                _ => throw new InputScriptException(fileName, n, $"unknown action '{parts[1]}' (down, move, up, key, keyup, quit)"),
            };
            if (e.action == ScriptAction.Frame) script.HasFrames = true;
            script.Events.Add(e);

            ScriptEvent Pointer(ScriptAction a)
            {
                if (parts.Length != 4 || !TryFloat(parts[2], out float x) || !TryFloat(parts[3], out float y))
                    throw new InputScriptException(fileName, n, $"'{verb}' needs X and Y in pixels");
                return new ScriptEvent(t, a, x, y);
            }

            ScriptEvent Key(ScriptAction a)
            {
                if (parts.Length != 3 || !KeyNames.TryParse(parts[2], out var k))
                    throw new InputScriptException(fileName, n, $"'{verb}' needs a key name such as space, enter, esc, w, up");
                return new ScriptEvent(t, a, key: k);
            }

            ScriptEvent Frame()
            {
                if (parts.Length != 3 || !TryFloat(parts[2], out float dt) || dt < 0)
                    throw new InputScriptException(fileName, n, "'frame' needs a frame time in seconds");
                return new ScriptEvent(t, ScriptAction.Frame, frameSeconds: dt);
            }

            ScriptEvent Exactly(int count, ScriptEvent ev) =>
                parts.Length == count ? ev : throw new InputScriptException(fileName, n, $"'{verb}' takes no arguments");
        }
        return script;
    }

    static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    public static string Format(ScriptEvent e)
    {
        string t = e.time.ToString("R", CultureInfo.InvariantCulture);
        string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
        return e.action switch
        {
            ScriptAction.Down => $"{t} down {F(e.x)} {F(e.y)}",
            ScriptAction.Move => $"{t} move {F(e.x)} {F(e.y)}",
            ScriptAction.Up => $"{t} up {F(e.x)} {F(e.y)}",
            ScriptAction.Key => $"{t} key {e.key}",
            ScriptAction.KeyUp => $"{t} keyup {e.key}",
            ScriptAction.Quit => $"{t} quit",
            _ => $"{t} frame {F(e.frameSeconds)}",
        };
    }
}

/// <summary>Writes a run's input and frame times in the script format, so the run can be replayed headless.</summary>
public sealed class InputRecorder : IDisposable
{
    readonly StreamWriter writer;

    public InputRecorder(string path)
    {
        writer = new StreamWriter(path, append: false) { AutoFlush = false };
        writer.WriteLine("# Minifest input recording: replay with --headless --input <this file>");
    }

    public void Write(ScriptEvent e) => writer.WriteLine(InputScript.Format(e));

    public void Dispose() => writer.Dispose();
}

/// <summary>Feeds a script's events into the raw input of the frames they belong to.</summary>
public sealed class ScriptPlayer
{
    readonly InputScript script;
    int next;

    public ScriptPlayer(InputScript script) => this.script = script;

    public bool Finished => next >= script.Events.Count;

    /// <summary>The next recorded frame time, if the script carries them.</summary>
    public float? NextFrameSeconds()
    {
        for (int i = next; i < script.Events.Count; i++)
            if (script.Events[i].action == ScriptAction.Frame) return script.Events[i].frameSeconds;
        return null;
    }

    /// <summary>Applies every event due by <paramref name="frameTime"/> (the time the coming frame will have).</summary>
    public void Apply(double frameTime, EngineLoop loop)
    {
        var input = loop.RawInput;
        bool framePassed = false;
        while (next < script.Events.Count)
        {
            var e = script.Events[next];
            if (e.action == ScriptAction.Frame)
            {
                // A recording: one frame line per frame; events after it belong to that frame.
                if (framePassed) break;
                framePassed = true;
                next++;
                continue;
            }
            // Events ahead of a recording's first frame line go with the first frame.
            if (!script.HasFrames && e.time > frameTime + EngineLoop.TimeEpsilon) break;
            next++;
            switch (e.action)
            {
                case ScriptAction.Down: input.PointerDown(e.x, e.y); break;
                case ScriptAction.Move: input.PointerMove(e.x, e.y); break;
                case ScriptAction.Up: input.PointerUp(e.x, e.y); break;
                case ScriptAction.Key: input.KeyDown(e.key); break;
                case ScriptAction.KeyUp: input.KeyUp(e.key); break;
                case ScriptAction.Quit: loop.RequestQuit(); break;
            }
        }
    }
}
