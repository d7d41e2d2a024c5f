/*
 * Feeds AutoplayHealth fixed log lines and checks which of them it counts.
 */
namespace Minifest.Tests.Autoplay;

using Minifest.Autoplay;
using Minifest.Engine.Diagnostics;

public class AutoplayHealthTests
{
    [Fact]
    public void ErrorLinesAndExceptionsAreCountedButNotTheErrorsThatArePlay()
    {
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            using var health = new AutoplayHealth();
            Log.Error("Candy Block");
            Log.Warning("a warning is no error");
            Log.Error("pool: no template registered for Fx_BlockGold");
            Log.Error("Vorn_Bot on 'Bot' failed: System.NullReferenceException: Object reference not set to an instance of an object.");
            // Three error lines give a count of 2, because "Candy Block" belongs to play. The line
            // that names a NullReferenceException is also the one exception, and the warning adds
            // nothing.
            Assert.Equal(2, health.Errors);
            Assert.Equal(1, health.Exceptions);
        }
        finally
        {
            Log.ToConsole = console;
        }
    }
}
