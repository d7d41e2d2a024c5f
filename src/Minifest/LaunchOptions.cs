/*
 * Turns the argument array into a LaunchOptions object that the rest of the start-up reads.
 * ArgParser.Parse walks the arguments once, left to right, converting and range-checking each
 * value, then tests the combinations that cannot go together. Bad input surfaces as a
 * UsageException. Parse leaves sceneAfterBoot null; LaunchChecks.Check fills it from scene, so
 * that check has to run before GameWindow builds the scene catalogue.
 */
namespace Minifest;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool headless;
    /// <summary>
    /// Null means the option was not given, which differs from 0; the --screenshot check in Parse
    /// relies on that.
    /// </summary>
    public double? seconds;
    public string? dataDir;
    /// <summary>
    /// TickCount turns negative after about 25 days of uptime; the mask clears the sign bit, so the
    /// default seed lies between 0 and int.MaxValue (-1 would become 2147483647).
    /// </summary>
    public int seed = Environment.TickCount & 0x7fffffff;
    public string? scene;
    public string? inputPath;
    public string? recordPath;
    public int width = 1280;
    public int height = 720;
    public string? screenshotPath;
    public int fps = 60;
    public bool help;
    public bool version;
    public bool noAttract;
    public AutoplayStyle? autoplay;

    /// <summary>The build index --scene names, found in the mode registry; null for the normal flow.</summary>
    public int? sceneAfterBoot;
}

/// <summary>A bad command-line argument.</summary>
public sealed class UsageException(string message) : Exception(message);

public static class ArgParser
{
    /// <summary>
    /// The defaults quoted here repeat the field initialisers of LaunchOptions (1280x720, 60) and
    /// the attract idle time, so change them together.
    /// </summary>
    public const string Usage = """
        usage: Minifest [options]
          --headless             no window; fixed frame time; runs as fast as it can
          --seconds S            quit after S seconds of game time (the quit saves as a real quit does)
          --data-dir DIR         folder for prefs, analytics, log (default: ~/.local/share/minifest)
          --seed N               seed of the random generator
          --scene N|NAME         after boot, go to that scene
          --input FILE           scripted input: lines "<seconds> down|move|up X Y", "<seconds> key|keyup NAME",
                                 "<seconds> quit"; X Y in window pixels
          --record FILE          write this run's input in the same format (replay it with --headless --input FILE);
                                 headless only with --autoplay, which records what the autoplayer presses
          --size WxH             window (or headless screen) size, default 1280x720
          --screenshot FILE      with --seconds: save a PNG of the last frame before quitting
          --fps N                headless frame rate (default 60)
          --autoplay [good|careless]  the game plays itself through the player's controls (default good);
                                 the log gets a line per finished level and a table per scene on quit
          --no-attract           no demo after 30 s untouched on a home display (--autoplay has none either)
          --version              the game's version
          --help                 this text
        """;

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index: for "--seed 5" at i = 0 it returns args[1] and leaves i
            // at 1, and the loop then steps to 2. The next argument is taken whatever it looks
            // like, which lets "--seed -5" through.
            string Value()
            {
                if (i + 1 >= args.Length) throw new UsageException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                case "--no-attract": o.noAttract = true; break;
                case "--seconds":
                    o.seconds = ParseDouble(a, Value());
                    if (o.seconds < 0) throw new UsageException("--seconds must not be negative");
                    break;
                case "--data-dir": o.dataDir = Value(); break;
                case "--seed": o.seed = ParseInt(a, Value(), int.MinValue); break;
                case "--scene": o.scene = Value(); break;
                case "--input": o.inputPath = Value(); break;
                case "--record": o.recordPath = Value(); break;
                case "--screenshot": o.screenshotPath = Value(); break;
                case "--fps": o.fps = ParseInt(a, Value(), 1, 10_000); break;
                case "--autoplay":
                {
                    // The style is optional, so the next argument is consumed only when it does
                    // not start with "--". "--autoplay --seed 5" plays good and leaves --seed for
                    // the next turn, while "--autoplay fast" takes "fast" and fails below.
                    string style = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "good";
                    o.autoplay = style switch
                    {
                        "good" => AutoplayStyle.Good,
                        "careless" => AutoplayStyle.Careless,
                        _ => throw new UsageException($"--autoplay wants good or careless, not '{style}'"),
                    };
                    break;
                }
                case "--size":
                {
                    string v = Value();
                    // Lowercasing first lets "800X600" split like "800x600". "800" gives one part
                    // and "1x2x3" three, both refused; an empty side as in "x600" fails in
                    // ParseInt.
                    var parts = v.ToLowerInvariant().Split('x');
                    if (parts.Length != 2) throw new UsageException($"--size wants WxH, not '{v}'");
                    o.width = ParseInt(a, parts[0], 64, 16384);
                    o.height = ParseInt(a, parts[1], 64, 16384);
                    break;
                }
                default: throw new UsageException($"unknown argument '{a}'");
            }
        }
        // Combinations are tested after the loop, so the order of the arguments does not matter.
        if (o.screenshotPath != null && o.seconds == null) throw new UsageException("--screenshot needs --seconds");
        if (o.headless && o.recordPath != null && o.autoplay == null)
            throw new UsageException("--record records a window run or an --autoplay run; replay it with --headless --input");
        if (o.autoplay != null && o.inputPath != null)
            throw new UsageException("--autoplay plays by itself; replay its recording with --input, without --autoplay");
        return o;
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine. Refusing non-finite values
    /// matters to --seconds, since NaN would slip past its "&lt; 0" test.
    /// </summary>
    static double ParseDouble(string name, string v) =>
        double.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)
            ? d
            : throw new UsageException($"{name} wants a number, not '{v}'");

    /// <summary>
    /// Both bounds are inclusive, and a number too large for an int fails like any other text. The
    /// message gives the range only when a minimum was set, so --seed, which accepts any int, omits
    /// it.
    /// </summary>
    static int ParseInt(string name, string v, int min, int max = int.MaxValue) =>
        int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new UsageException($"{name} wants a whole number{(min > int.MinValue ? $" from {min} to {max}" : "")}, not '{v}'");
}
