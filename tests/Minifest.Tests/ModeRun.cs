namespace Minifest.Tests;

using Minifest.Engine.Audio;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Engine.Storage;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Tests.Shell;

/// <summary>
/// The booted game standing in one mode's scene, with a record that has won that mode <c>wins</c> times: the mode's
/// controller, its sounds and its results. A mode's own harness derives from it and adds that mode's handles.
/// Strict like every harness: disposing fails the test on any error line it did not declare with <c>errors.Expect</c>.
/// </summary>
public class ModeRun<TGame> : IDisposable where TGame : GameControl
{
    public readonly ShellRun shell;
    public readonly HeadlessHost host;
    readonly GameMode mode;

    /// <summary><paramref name="setUp"/> runs inside the new run before it boots (the run's own settings, which no other run sees).</summary>
    public ModeRun(int buildIndex, GameMode mode, int wins = 0, int level = 0, int width = 1280, int height = 720, int framesPerSecond = 60, Action? setUp = null)
    {
        this.mode = mode;
        var record = new UserData { mode = buildIndex, level = level, playerName = "P" };
        if (wins > 0) record.modeData.Add(new ModeData { mode = mode, playWin = wins });
        shell = new ShellRun(storedRecord: Json.ToJson(record));
        try
        {
            setUp?.Invoke();
            host = shell.Boot(width: width, height: height, framesPerSecond: framesPerSecond);
            Assert.Equal(buildIndex, SceneManager.GetActiveScene().buildIndex);
            Assert.IsAssignableFrom<TGame>(GameControl.Instance);
        }
        catch
        {
            shell.Dispose();
            throw;
        }
    }

    public TGame Game => (TGame)GameControl.Instance!;
    public LoggedErrors errors => shell.errors;
    public AudioLog Sounds => host.Loop.GetSystem<AudioSystem>()!.Log;
    public int Wins => shell.EventCount("winLevel_" + mode);
    public int Fails => shell.EventCount("failLevel_" + mode);

    public virtual void Dispose() => shell.Dispose();
}
