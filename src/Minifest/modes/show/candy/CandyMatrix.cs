namespace Minifest.Modes.Show.Candy;

using Minifest.Shell.Pool;

/// <summary>One recorded layout: the blocks in spawn order and how many of them are breakable.</summary>
public class CandyMatrix
{
    /// <summary>The candy shape the layout shows; a label, not read during play.</summary>
    public EnumPrefab type;
    public List<TypeCandy> candys = new();
    /// <summary>Breakable blocks in the layout; breaking this many wins.</summary>
    public int blockIron;
}
