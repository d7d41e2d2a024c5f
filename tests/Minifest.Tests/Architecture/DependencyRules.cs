using System.Text.RegularExpressions;

namespace Minifest.Tests.Architecture;

/// <summary>
/// Reads source files as text and reports every dependency between the game's folders that the layering does not
/// allow, and every file whose namespace is not its folder's. A dependency is a <c>using Minifest...</c> line or a
/// fully-qualified <c>Minifest.</c> name in the code.
/// </summary>
public static partial class DependencyRules
{
    /// <summary>A source file: its path from the repository root (forward slashes) and its text.</summary>
    public sealed record Source(string Path, string Text);

    /// <summary>The project folders and the namespace each one is the root of.</summary>
    static readonly (string folder, string ns)[] Projects =
    {
        ("src/Minifest.Engine.Desktop/", "Minifest.Engine.Desktop"),
        ("src/Minifest.Engine/", "Minifest.Engine"),
        ("src/Minifest/", "Minifest"),
    };

    /// <summary>Where one mode may reach into another because it is built on it.</summary>
    static readonly (string from, string to)[] ModeBuildsOn =
    {
        ("Minifest.Modes.Arcade.PartyMatch", "Minifest.Modes.Arcade.Cliffside"),
        ("Minifest.Modes.Craft", "Minifest.Modes.Battle"),
    };

    enum Area { Root, Engine, Desktop, Content, Input, Shell, Autoplay, Attract, ModeBase, Kit, Mode }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Minifest(?:\.\w+)*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"(?<![\w.""])Minifest(?:\.[A-Za-z_]\w*)+")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(\w+)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"\bclass\s+(\w+)[^{;]*:\s*ModeScene\b")]
    private static partial Regex DescriptorDeclaration();

    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();

    [GeneratedRegex(@"\w+")]
    private static partial Regex Word();

    /// <summary>The namespace a file in <paramref name="path"/> must declare; null outside the projects.</summary>
    public static string? FolderNamespace(string path)
    {
        foreach (var (folder, ns) in Projects)
        {
            if (!path.StartsWith(folder, StringComparison.Ordinal)) continue;
            var dirs = path[folder.Length..].Split('/')[..^1];
            return dirs.Length == 0 ? ns : ns + "." + string.Join('.', dirs);
        }
        return null;
    }

    /// <summary>Files whose declared namespace differs from their folder's (folder names match PascalCase segments in any case).</summary>
    public static List<string> NamespaceMismatches(IEnumerable<Source> sources)
    {
        var found = new List<string>();
        foreach (var s in sources)
        {
            string? expected = FolderNamespace(s.Path);
            if (expected == null) continue;
            string declared = NamespaceLine().Match(s.Text) is { Success: true } m ? m.Groups[1].Value : "(none)";
            if (!string.Equals(declared, expected, StringComparison.OrdinalIgnoreCase)) found.Add($"{s.Path}: {declared}, folder {expected}");
        }
        return found;
    }

    /// <summary>Every forbidden dependency as "from -> to (file)", sorted; empty when the layering holds.</summary>
    public static List<string> Violations(IReadOnlyList<Source> sources)
    {
        var files = sources.Select(s => (s.Path, Text: LineComment().Replace(s.Text, ""))).Select(f =>
            (f.Path, f.Text, Ns: NamespaceLine().Match(f.Text) is { Success: true } m ? m.Groups[1].Value : "")).Where(f => f.Ns.StartsWith("Minifest", StringComparison.Ordinal)).ToList();
        var namespaces = files.Select(f => f.Ns).ToHashSet();
        var typesOf = files.GroupBy(f => f.Ns).ToDictionary(g => g.Key, g => g.SelectMany(f => TypeDeclaration().Matches(f.Text).Select(m => m.Groups[1].Value)).ToHashSet());
        var descriptors = files.SelectMany(f => DescriptorDeclaration().Matches(f.Text).Select(m => m.Groups[1].Value)).ToHashSet();

        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var f in files)
        {
            var words = Word().Matches(f.Text).Select(m => m.Value).ToHashSet();
            foreach (string target in Targets(f.Text, namespaces))
            {
                if (Allowed(f.Ns, target)) continue;
                // The autoplay and the demo may see a mode's namespace only for the mode's descriptor.
                if (AreaOf(f.Ns) is Area.Autoplay or Area.Attract && AreaOf(target) == Area.Mode)
                {
                    var used = typesOf[target].Where(words.Contains).Where(t => !descriptors.Contains(t)).Order().ToList();
                    if (used.Count == 0) continue;
                    found.Add($"{f.Ns} -> {target} ({string.Join(", ", used)})");
                    continue;
                }
                found.Add($"{f.Ns} -> {target}");
            }
        }
        return found.ToList();
    }

    /// <summary>The game namespaces a file's usings and fully-qualified names reach.</summary>
    static HashSet<string> Targets(string text, HashSet<string> namespaces)
    {
        var targets = new HashSet<string>();
        foreach (Match m in UsingLine().Matches(text)) targets.Add(m.Groups[1].Value);
        string body = NamespaceLine().Replace(UsingLine().Replace(text, ""), "");
        foreach (Match m in QualifiedName().Matches(body))
        {
            // The longest declared namespace the name starts with.
            string name = m.Value;
            while (!namespaces.Contains(name) && name.Contains('.')) name = name[..name.LastIndexOf('.')];
            if (namespaces.Contains(name)) targets.Add(name);
        }
        return targets;
    }

    static Area AreaOf(string ns)
    {
        if (ns == "Minifest") return Area.Root;
        if (Under(ns, "Minifest.Engine.Desktop")) return Area.Desktop;
        if (Under(ns, "Minifest.Engine")) return Area.Engine;
        if (Under(ns, "Minifest.Content")) return Area.Content;
        if (Under(ns, "Minifest.Input")) return Area.Input;
        if (Under(ns, "Minifest.Shell")) return Area.Shell;
        if (Under(ns, "Minifest.Autoplay")) return Area.Autoplay;
        if (Under(ns, "Minifest.Attract")) return Area.Attract;
        if (ns == "Minifest.Modes") return Area.ModeBase;
        if (Under(ns, "Minifest.Modes.Kit")) return Area.Kit;
        return Area.Mode;
    }

    static bool Under(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    /// <summary>
    /// The layering: the engine knows nothing of the game; the desktop backend only the engine; content only the
    /// engine; input the engine and the shell; the shell no mode; the modes' base and kit the shell, content and input; a
    /// mode the shell, content, input, the kit and the base, and another mode only where it is built on it; the
    /// autoplay the shell and the modes' descriptors; the idle demo (attract) the same and the autoplay; the composition
    /// root everything.
    /// </summary>
    public static bool Allowed(string from, string to)
    {
        Area a = AreaOf(from), b = AreaOf(to);
        if (a == Area.Root || b == Area.Engine) return true;
        if (a == Area.Mode && b == Area.Mode)
            return Under(to, from) || Under(from, to) || ModeBuildsOn.Any(p => Under(from, p.from) && Under(to, p.to));
        if (a == b) return true;
        return a switch
        {
            Area.Input => b is Area.Shell,
            Area.Shell => b is Area.Content,
            Area.ModeBase => b is Area.Shell or Area.Content or Area.Input,
            Area.Kit => b is Area.Shell or Area.Content or Area.Input or Area.ModeBase,
            Area.Mode => b is Area.Shell or Area.Content or Area.Input or Area.Kit or Area.ModeBase,
            Area.Autoplay => b is Area.Shell or Area.ModeBase,
            Area.Attract => b is Area.Shell or Area.Autoplay or Area.ModeBase,
            _ => false,
        };
    }
}
