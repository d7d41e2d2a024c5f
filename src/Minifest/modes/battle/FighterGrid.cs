using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;

/// <summary>
/// The fighters of a match sorted into square cells once per physics step, so a search near one fighter looks at
/// its neighbours only instead of the whole list. Results come back in list order, as a walk of the list would
/// find them, so the first one found is the same fighter.
/// </summary>
public sealed class FighterGrid
{
    public const float CellSize = 4f;

    /// <summary>Cells cover this far from the arena's centre; anyone beyond sits in the border cells.</summary>
    const float Reach = 28f;

    /// <summary>How far a fighter may have moved since the sorting; the search looks that much wider.</summary>
    const float Slack = 0.5f;

    static readonly int Side = (int)MathF.Ceiling(2 * Reach / CellSize);

    readonly int[] cellStart = new int[Side * Side + 1];
    readonly int[] cellFill = new int[Side * Side];
    int[] cellOf = new int[64];
    int[] sorted = new int[64];
    List<GameObject>? fighters;
    float builtAt = float.NaN;
    bool dirty = true;

    /// <summary>The list changed (a spawn, a death): the next search sorts again.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>
    /// Adds to <paramref name="found"/> the list index of every fighter closer than <paramref name="radius"/> to
    /// <paramref name="centre"/> (strictly), in list order.
    /// </summary>
    public void Near(List<GameObject> list, Vector3 centre, float radius, List<int> found)
    {
        found.Clear();
        Refresh(list);
        if (list.Count == 0 || !(radius > 0f)) return;
        float wide = radius + Slack;
        int x0 = Cell(centre.X - wide), x1 = Cell(centre.X + wide);
        int z0 = Cell(centre.Z - wide), z1 = Cell(centre.Z + wide);
        float r2 = radius * radius;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * Side + x;
                for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
                {
                    int i = sorted[k];
                    // Positions now, not at sorting: a fighter that moved this step is measured where it is.
                    var go = list[i];
                    if (go == null) continue;
                    if (Vector3.DistanceSquared(go.transform.position, centre) < r2) Insert(found, i);
                }
            }
    }

    /// <summary>Keeps <paramref name="found"/> in ascending order; it holds a handful of fighters at most.</summary>
    static void Insert(List<int> found, int index)
    {
        int at = found.Count;
        found.Add(index);
        while (at > 0 && found[at - 1] > index)
        {
            found[at] = found[at - 1];
            at--;
        }
        found[at] = index;
    }

    void Refresh(List<GameObject> list)
    {
        float now = Time.fixedTime;
        if (!dirty && ReferenceEquals(fighters, list) && now == builtAt) return;
        dirty = false;
        fighters = list;
        builtAt = now;
        int n = list.Count;
        if (cellOf.Length < n)
        {
            int size = Math.Max(n, cellOf.Length * 2);
            cellOf = new int[size];
            sorted = new int[size];
        }
        Array.Clear(cellFill);
        for (int i = 0; i < n; i++)
        {
            var p = list[i] != null ? list[i].transform.position : new Vector3(float.MaxValue);
            cellOf[i] = Cell(p.Z) * Side + Cell(p.X);
            cellFill[cellOf[i]]++;
        }
        cellStart[0] = 0;
        for (int c = 0; c < cellFill.Length; c++) cellStart[c + 1] = cellStart[c] + cellFill[c];
        Array.Clear(cellFill);
        // Filled in list order, so each cell lists its fighters in list order too.
        for (int i = 0; i < n; i++) sorted[cellStart[cellOf[i]] + cellFill[cellOf[i]]++] = i;
    }

    static int Cell(float v)
    {
        if (!float.IsFinite(v)) return Side - 1;
        int c = (int)MathF.Floor((v + Reach) / CellSize);
        return Math.Clamp(c, 0, Side - 1);
    }
}
