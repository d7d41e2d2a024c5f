using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Physics;

/// <summary>
/// Characters walking over the seams of a tiled floor (the party floor) move the same whatever the layout of the
/// physics tree: the layout differs from one run of the game to the next, and a seed must still repeat the run.
/// </summary>
public class CharacterSeamTests
{
    const int Side = 6;

    [Fact]
    public void AWalkAlongTheSeamsIsTheSameWhateverTheTreeLayout()
    {
        Assert.Equal(Walk(shuffleTree: false), Walk(shuffleTree: true));
    }

    static List<Vector3> Walk(bool shuffleTree)
    {
        using var host = PhysicsWorld.Host();
        var tiles = new List<BoxCollider>();
        for (int row = 0; row < Side; row++)
            for (int column = 0; column < Side; column++)
                tiles.Add(PhysicsWorld.Box("tile", Tile(row, column), new Vector3(2f, 0.4f, 2f)));
        var walkers = new List<CharacterController>();
        for (int i = 0; i < 4; i++) walkers.Add(PhysicsWorld.Character("walker", new Vector3(-4f + 2f * i, 1.2f, 0.001f * i)));
        host.Frame();
        if (shuffleTree)
        {
            // Each tile leaves and comes back to the very same pose: the tree re-inserts it elsewhere in its layout.
            for (int pass = 0; pass < 3; pass++)
            {
                for (int i = tiles.Count - 1 - pass; i >= 0; i -= 2) tiles[i].transform.position += new Vector3(0f, 50f, 0f);
                host.Frame();
                for (int i = 0; i < tiles.Count; i++) tiles[i].transform.position = Tile(i / Side, i % Side);
                host.Frame();
            }
        }
        var path = new List<Vector3>();
        for (int frame = 0; frame < 150; frame++)
        {
            for (int i = 0; i < walkers.Count; i++)
            {
                float a = frame * 0.05f + i;
                walkers[i].Move(new Vector3(MathF.Cos(a) * 0.08f, -0.2f, MathF.Sin(a) * 0.08f));
            }
            host.Frame();
            foreach (var walker in walkers) path.Add(walker.transform.position);
        }
        return path;
    }

    // 2 m tiles meeting on the even coordinates, their tops at y = 0.2.
    static Vector3 Tile(int row, int column) => new(-5f + 2f * column, 0f, -5f + 2f * row);
}
