namespace Minifest.Tests;

using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Engine.Storage;
using Minifest.Shell.Save;
using Minifest.Tests.Shell;

/// <summary>Boots the game straight into one mode's scene, with a record that has won that mode a number of times.</summary>
public static class ModeBoot
{
    public static ShellRun Into(int buildIndex, GameMode mode, int wins, string sceneName, out HeadlessHost host, int width = 1280, int height = 720)
    {
        var record = new UserData { mode = buildIndex, playerName = "P" };
        if (wins > 0) record.modeData.Add(new ModeData { mode = mode, playWin = wins });
        var shell = new ShellRun(storedRecord: Json.ToJson(record));
        try
        {
            host = shell.Boot(width: width, height: height);
            Assert.Equal(sceneName, SceneManager.GetActiveScene().name);
            return shell;
        }
        catch
        {
            shell.Dispose();
            throw;
        }
    }
}
