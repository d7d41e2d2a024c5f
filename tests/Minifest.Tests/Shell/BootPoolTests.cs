/*
 * Boots the shell and checks its object pool: a prefab row for each EnumPrefab value, ten stocked
 * instances of three kinds, and the result of one spawn.
 */
using System.Numerics;

namespace Minifest.Tests.Shell;

using Minifest.Shell.Pool;

public class BootPoolTests
{
    [Fact]
    public void TheBootScenePoolHasARowForEveryKindAndItsStock()
    {
        using var run = new ShellRun();
        run.Boot();
        var pool = PoolingSystem.instance!;
        foreach (var kind in Enum.GetValues<EnumPrefab>())
            Assert.Contains(pool.Prefabs, r => r.id == kind && r.prefab != null);
        foreach (var stocked in new[] { EnumPrefab.Fx_BlockGold, EnumPrefab.Fx_BlockIron, EnumPrefab.Weapon_Knife })
            Assert.Equal(10, pool.hashTableObjects[stocked.ToString()].Count);

        var blood = pool.SpawnEnumPrefab(EnumPrefab.FxBlood, new Vector3(1, 2, 3))!;
        // The spawn shifts z by -0.5 and keeps x and y, so a request at z 3 lands at 2.5.
        Assert.Equal(new Vector3(1, 2, 2.5f), blood.transform.position);
        Assert.True(blood.activeSelf);
        Assert.Empty(run.errors);
    }
}
