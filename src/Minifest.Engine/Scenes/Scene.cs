namespace Minifest.Engine.Scenes;

/// <summary>The identity of a loaded scene.</summary>
public readonly record struct Scene(int buildIndex, string name)
{
    public bool IsValid() => name != null;
}

/// <summary>One scene of the build: its index, its name and the code that creates its objects.</summary>
public sealed record SceneDefinition(int buildIndex, string name, Action build);

/// <summary>The scenes of the build, by index and by name.</summary>
public sealed class SceneCatalog
{
    readonly List<SceneDefinition> scenes = new();

    public SceneCatalog Add(SceneDefinition def)
    {
        scenes.RemoveAll(s => s.buildIndex == def.buildIndex);
        scenes.Add(def);
        scenes.Sort((a, b) => a.buildIndex.CompareTo(b.buildIndex));
        return this;
    }

    public SceneCatalog Add(int buildIndex, string name, Action build) => Add(new SceneDefinition(buildIndex, name, build));

    public int Count => scenes.Count;

    public SceneDefinition? ByIndex(int index)
    {
        foreach (var s in scenes)
            if (s.buildIndex == index) return s;
        return null;
    }

    public SceneDefinition? ByName(string name)
    {
        foreach (var s in scenes)
            if (string.Equals(s.name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    public IReadOnlyList<SceneDefinition> All => scenes;
}
