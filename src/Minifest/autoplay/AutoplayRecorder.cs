namespace Minifest.Autoplay;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;

/// <summary>
/// Records an autoplay run in the input-script format: each frame's time, then the raw events the hands fed that
/// frame, then a quit after the last frame, so "--headless --input FILE" replays the run exactly without the autoplayer.
/// </summary>
public sealed class AutoplayRecorder : IDisposable
{
    readonly InputRecorder writer;
    double frameTime;

    AutoplayRecorder(InputRecorder writer) => this.writer = writer;

    /// <summary>Opens the recording; a path that cannot be written is logged and the run goes on unrecorded.</summary>
    public static AutoplayRecorder? Open(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new AutoplayRecorder(new InputRecorder(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"input recording could not be opened at {path}: {e.Message}");
            return null;
        }
    }

    public void Frame(double time, float seconds)
    {
        frameTime = time;
        writer.Write(new ScriptEvent(time, ScriptAction.Frame, frameSeconds: seconds));
    }

    public void Input(ScriptEvent e) => writer.Write(e with { time = frameTime });

    /// <summary>Ends the recording: the replay quits in the same last frame.</summary>
    public void Quit() => writer.Write(new ScriptEvent(frameTime, ScriptAction.Quit));

    public void Dispose() => writer.Dispose();
}
