/*
 * Holds the game's source text to the layering and namespace rules in DependencyRules. The two
 * facts read the real tree through GameSources and expect empty lists from Violations and
 * NamespaceMismatches. The two theories pass small in-memory sources to the same methods, so a
 * rule that stops reporting fails there even while the real tree gives no report. The tests share
 * only read-only sources and can run in any order.
 */
namespace Minifest.Tests.Architecture;

using static DependencyRules;

/// <summary>The folders depend on each other only as the layering allows, and every folder is its namespace.</summary>
public class ArchitectureTests
{
    /// <summary>
    /// Reads the tree from disk on each call. Paths come back relative to the root with forward
    /// slashes, because DependencyRules matches prefixes such as "src/Minifest/" by ordinal
    /// comparison.
    /// </summary>
    static List<Source> GameSources()
    {
        // Climbs from the test output folder until Minifest.slnx is found. GetDirectoryName gives
        // null above the file system root, which ends the loop with an exception.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Minifest.slnx"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no Minifest.slnx above the test folder");
        // Slashes are normalised before the filter, which looks for "/obj/" and "/bin/"; build
        // output left in would be checked as if it were source.
        return Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
            .Select(p => new Source(p, File.ReadAllText(Path.Combine(root, p))))
            .ToList();
    }

    [Fact]
    public void TheGameKeepsToItsLayers()
    {
        var sources = GameSources();
        // Violations returns an empty list for an empty input, so without this floor a wrong
        // folder or filter would let the test pass having checked nothing.
        Assert.True(sources.Count > 400, $"only {sources.Count} source files found");
        var found = Violations(sources);
        Assert.True(found.Count == 0, "dependencies the layering does not allow:\n" + string.Join("\n", found));
    }

    [Fact]
    public void EveryFileDeclaresItsFoldersNamespace()
    {
        // A file under a project folder with no "namespace X;" line is listed as "(none)" and
        // fails; paths outside the project folders are skipped.
        var wrong = NamespaceMismatches(GameSources());
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    static Source File_(string path, string text) => new(path, text);

    /// <summary>
    /// Violations works from declared namespaces, and cuts a qualified name back to the longest one
    /// declared in its input. Minifest.Modes.Show.RedLight.Vorn_Bot becomes a dependency on
    /// Minifest.Modes.Show.RedLight only because this source declares that namespace.
    /// </summary>
    static readonly Source RedLightBot = File_("src/Minifest/modes/show/redlight/Vorn_Bot.cs", "namespace Minifest.Modes.Show.RedLight;\npublic class Vorn_Bot { }");
    static readonly Source Cliff = File_("src/Minifest/modes/arcade/cliffside/CliffSurvival.cs", "namespace Minifest.Modes.Arcade.Cliffside;\npublic class CliffSurvival { }");
    static readonly Source Shell = File_("src/Minifest/shell/flow/GameControl.cs", "namespace Minifest.Shell.Flow;\npublic class GameControl { }");
    static readonly Source Engine = File_("src/Minifest.Engine/Core/Behaviour.cs", "namespace Minifest.Engine.Core;\npublic class Behaviour { }");
    /// <summary>
    /// Holds both kinds of type the autoplay rule separates: CraftMode derives from ModeScene and
    /// may be named, while Craft_GameManager may not and is listed in the report.
    /// </summary>
    static readonly Source Descriptor = File_("src/Minifest/modes/craft/CraftMode.cs", "namespace Minifest.Modes.Craft;\npublic sealed class CraftMode : ModeScene { }\npublic class Craft_GameManager { }");

    /// <summary>
    /// The third string only labels a failure message; the fourth is compared with the report.
    /// </summary>
    public static TheoryData<string, string, string, string> Fixtures => new()
    {
        // path, text, expected report ("" when allowed)
        { "src/Minifest/modes/show/tugofwar/BotPull.cs", "namespace Minifest.Modes.Show.TugOfWar;\n\nusing Minifest.Modes.Show.RedLight;\n\nclass BotPull : Vorn_Bot { }", "mode using another mode's folder", "Minifest.Modes.Show.TugOfWar -> Minifest.Modes.Show.RedLight" },
        { "src/Minifest/modes/show/candy/Cut.cs", "namespace Minifest.Modes.Show.Candy;\n\nclass Cut : Minifest.Modes.Show.RedLight.Vorn_Bot { }", "fully-qualified name", "Minifest.Modes.Show.Candy -> Minifest.Modes.Show.RedLight" },
        { "src/Minifest/modes/arcade/partymatch/Floor.cs", "namespace Minifest.Modes.Arcade.PartyMatch;\n\nusing Minifest.Modes.Arcade.Cliffside;\n\nclass Floor : CliffSurvival { }", "party match builds on cliffside", "" },
        { "src/Minifest/modes/arcade/cliffside/Back.cs", "namespace Minifest.Modes.Arcade.Cliffside;\n\nusing Minifest.Modes.Arcade.PartyMatch;\n\nclass Back { }", "but not the other way", "Minifest.Modes.Arcade.Cliffside -> Minifest.Modes.Arcade.PartyMatch" },
        { "src/Minifest/shell/flow/Peek.cs", "namespace Minifest.Shell.Flow;\n\nusing Minifest.Modes.Show.RedLight;\n\nclass Peek { }", "shell using a mode", "Minifest.Shell.Flow -> Minifest.Modes.Show.RedLight" },
        { "src/Minifest.Engine/Core/Game.cs", "namespace Minifest.Engine.Core;\n\nclass Game { Minifest.Shell.Flow.GameControl? c; }", "engine naming the game", "Minifest.Engine.Core -> Minifest.Shell.Flow" },
        { "src/Minifest/autoplay/Count.cs", "namespace Minifest.Autoplay;\n\nusing Minifest.Modes.Craft;\n\nclass Count { object d = CraftMode.Dead; }", "autoplay reading a descriptor", "" },
        { "src/Minifest/autoplay/Peek.cs", "namespace Minifest.Autoplay;\n\nusing Minifest.Modes.Craft;\n\nclass Peek { object m = Craft_GameManager.Ins; }", "autoplay reading a mode's manager", "Minifest.Autoplay -> Minifest.Modes.Craft (Craft_GameManager)" },
        { "src/Minifest/modes/show/candy/Note.cs", "namespace Minifest.Modes.Show.Candy;\n\n// unlike Minifest.Modes.Show.RedLight, no bots\nclass Note { }", "a comment is no dependency", "" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void AFixtureIsReportedExactlyWhenItBreaksTheLayering(string path, string text, string what, string expected)
    {
        // The five fixed sources depend on nothing among themselves, so any report comes from the
        // fixture.
        var found = Violations([RedLightBot, Cliff, Shell, Engine, Descriptor, File_(path, text)]);
        // The match is exact: a second, unexpected report fails the case as surely as a missing
        // one.
        Assert.True(expected.Length == 0 ? found.Count == 0 : found.SequenceEqual([expected]), $"{what}: {string.Join("; ", found)}");
    }

    /// <summary>
    /// Case is ignored but segments are not: modes/show/redlight accepts
    /// Minifest.Modes.Show.RedLight, while an added ".Bots" fails. A file directly in a project
    /// folder must declare that project's root namespace, so DesktopHost.cs needs
    /// Minifest.Engine.Desktop.
    /// </summary>
    [Theory]
    [InlineData("src/Minifest/modes/show/redlight/Vorn_Bot.cs", "namespace Minifest.Modes.Show.RedLight;", true)]
    [InlineData("src/Minifest/modes/show/redlight/Vorn_Bot.cs", "namespace Minifest.Modes.Show.Redlight.Bots;", false)]
    [InlineData("src/Minifest/modes/show/redlight/Vorn_Bot.cs", "namespace Minifest;", false)]
    [InlineData("src/Minifest/shell/save/SaveLoad.cs", "namespace Minifest.Shell.Save;", true)]
    [InlineData("src/Minifest.Engine/Physics/Rigidbody.cs", "namespace Minifest.Engine.Physics;", true)]
    [InlineData("src/Minifest.Engine.Desktop/DesktopHost.cs", "namespace Minifest.Engine;", false)]
    [InlineData("src/Minifest/Program.cs", "namespace Minifest;", true)]
    public void AFilesNamespaceIsItsFoldersInAnyCase(string path, string text, bool matches) =>
        Assert.Equal(matches, NamespaceMismatches([File_(path, text + "\npublic class X { }")]).Count == 0);
}
