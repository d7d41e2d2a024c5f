namespace Minifest.Modes;

using Minifest.Engine.Core;
using Minifest.Engine.Scenes;

/// <summary>The modes of a build, as the composition root assembles them and hands them on.</summary>
public sealed class ModeCatalog(params ModeScene[] modes)
{
    public ModeScene[] All { get; } = modes;

    /// <summary>The mode scene at a build index; null for the boot scene or an index the build does not have.</summary>
    public ModeScene? ByIndex(int buildIndex)
    {
        foreach (var m in All)
            if (m.BuildIndex == buildIndex) return m;
        return null;
    }

    /// <summary>The mode scene a command line names: its build index or its scene name (any case); null if none.</summary>
    public ModeScene? Find(string indexOrName)
    {
        if (int.TryParse(indexOrName, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index))
            return ByIndex(index);
        foreach (var m in All)
            if (string.Equals(m.SceneName, indexOrName, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }

    /// <summary>The mode scene now playing, if any.</summary>
    public ModeScene? Current => EngineLoop.Current == null ? null : ByIndex(SceneManager.GetActiveScene().buildIndex);
}
