using System.Globalization;
using System.Text.RegularExpressions;

namespace Minifest.Bench;

/// <summary>
/// What one self-playing run wrote to its log: levels by scene, scenes entered, health totals, memory marks. Read from
/// the lines the game echoes as it runs, not from minifest.log, which is rotated in a long run.
/// </summary>
sealed partial class SoakLog
{
    public readonly Dictionary<string, (int wins, int fails)> levels = new();
    public readonly HashSet<string> scenesEntered = new();
    /// <summary>Memory marks: the hour they stand for (-1 for the closing one), the game hours played, heap, pool, objects.</summary>
    public readonly List<(int hour, double hours, long heap, int pooled, int objects)> memory = new();
    /// <summary>
    /// Start at -1 so that a log lacking these totals does not read as clean: Soak passes a run
    /// only when each is exactly 0.
    /// </summary>
    public int errors = -1, exceptions = -1, doubles = -1;
    public int errorLines;

    [GeneratedRegex(@"autoplay: (\S+) (won|failed) after ")]
    private static partial Regex Level();

    /// <summary>
    /// Anchored at the line's end, so a longer message that merely begins this way does not count
    /// as entering a scene.
    /// </summary>
    [GeneratedRegex(@"autoplay: in (\S+)$")]
    private static partial Regex Entered();

    /// <summary>
    /// The first group keeps its unit, as in "3 h"; Read cuts the last two characters before
    /// parsing the 3, and stores "the end" as -1.
    /// </summary>
    [GeneratedRegex(@"autoplay: memory at (\d+ h|the end) \(([\d.]+) h\): heap (\d+) bytes, pooled (\d+) objects in \d+ kinds, (\d+) live objects")]
    private static partial Regex Memory();

    [GeneratedRegex(@"autoplay: errors (\d+), exceptions (\d+)")]
    private static partial Regex Health();

    [GeneratedRegex(@"autoplay: double results (\d+)")]
    private static partial Regex Doubles();

    /// <summary>Counts one line of the game's output (standard output and standard error both come here).</summary>
    public void Add(string line)
    {
        lock (levels) Count(this, line);
    }

    static void Count(SoakLog log, string line)
    {
        if (line.StartsWith("ERROR ", StringComparison.Ordinal) && !line.StartsWith("ERROR Candy Block", StringComparison.Ordinal)) log.errorLines++;
        if (!line.Contains("autoplay: ", StringComparison.Ordinal)) return;
        Match m;
        if ((m = Level().Match(line)).Success)
        {
            log.levels.TryGetValue(m.Groups[1].Value, out var t);
            log.levels[m.Groups[1].Value] = m.Groups[2].Value == "won" ? (t.wins + 1, t.fails) : (t.wins, t.fails + 1);
        }
        else if ((m = Entered().Match(line)).Success) log.scenesEntered.Add(m.Groups[1].Value);
        else if ((m = Memory().Match(line)).Success)
            log.memory.Add((m.Groups[1].Value == "the end" ? -1 : int.Parse(m.Groups[1].Value[..^2], CultureInfo.InvariantCulture),
                double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), long.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture)));
        else if ((m = Health().Match(line)).Success)
        {
            log.errors = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            log.exceptions = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        else if ((m = Doubles().Match(line)).Success) log.doubles = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    public int Wins { get { int n = 0; foreach (var v in levels.Values) n += v.wins; return n; } }
    public int Plays { get { int n = 0; foreach (var v in levels.Values) n += v.wins + v.fails; return n; } }
}
