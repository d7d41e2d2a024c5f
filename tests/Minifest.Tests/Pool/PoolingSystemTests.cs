/*
 * Exercises the object pool through its public calls: spawning by kind or from a template object,
 * returning at once or after a wait, and living through scene loads. Each test builds its own
 * PoolRun, whose constructor has already run the boot frame, so the pool is stocked when the test
 * body starts. Spawned objects leave a queue looked up by name, and RemoveObject puts them back.
 * The tests follow single object identities through that cycle. Scenes 1 and 2 of the run supply
 * the loads that a pool must outlive.
 */
using System.Numerics;

namespace Minifest.Tests.Pool;

using Minifest.Engine.Core;
using Minifest.Engine.Scenes;
using Minifest.Shell.Pool;

public class PoolingSystemTests
{
    [Theory]
    [InlineData(EnumPrefab.Fx_BlockGold)]
    [InlineData(EnumPrefab.Fx_BlockIron)]
    [InlineData(EnumPrefab.Weapon_Knife)]
    public void Boot_stock_serves_the_first_ten_spawns_and_the_eleventh_is_a_new_copy(EnumPrefab kind)
    {
        using var run = new PoolRun();
        string name = kind.ToString();
        // Copied to an array before any spawn, because spawning takes objects out of this same
        // queue and the order is needed below.
        var stock = run.QueueOf(name).ToArray();
        Assert.Equal(10, stock.Length);
        Assert.All(stock, o =>
        {
            Assert.False(o.activeSelf);
            Assert.Equal(name, o.name);
            Assert.Same(run.Pool.pools, o.transform.parent);
        });

        // No object is returned in this loop, so the spawns must empty the stock from its front:
        // spawn 0 gives stock[0], spawn 9 gives stock[9]. The queue is then empty, and the next
        // spawn has to make a copy.
        for (int i = 0; i < 10; i++)
            Assert.Same(stock[i], run.Pool.SpawnEnumPrefab(kind, Vector3.Zero));
        var eleventh = run.Pool.SpawnEnumPrefab(kind, Vector3.Zero)!;

        Assert.DoesNotContain(eleventh, stock);
        Assert.Equal(name, eleventh.name);
        Assert.True(eleventh.activeInHierarchy);
        Assert.Empty(run.errors.messages);
    }

    /// <summary>
    /// Only z is shifted: a request at z = 3 lands at 2.5, while x and y stay as asked.
    /// </summary>
    [Fact]
    public void A_kind_spawns_half_a_unit_towards_negative_z_under_the_pool()
    {
        using var run = new PoolRun();

        var blood = run.Pool.SpawnEnumPrefab(EnumPrefab.FxBlood, new Vector3(1, 2, 3))!;

        Assert.Equal(new Vector3(1, 2, 2.5f), blood.transform.position);
        Assert.True(blood.activeInHierarchy);
        Assert.Same(run.Pool.pools, blood.transform.parent);
    }

    [Fact]
    public void A_delayed_return_keeps_the_object_out_for_the_wait_then_queues_it()
    {
        using var run = new PoolRun();
        var blood = run.Pool.SpawnEnumPrefab(EnumPrefab.FxBlood, Vector3.Zero)!;

        // The two runs add up to 2.05 s around a wait of 2 s: at 1.95 s the object must still be
        // out and listed as pending, and at 2.05 s it must be queued.
        run.Pool.RemoveObject(blood, 2f, 0);
        run.host.RunSeconds(1.95);

        Assert.True(blood.activeSelf);
        Assert.Contains(blood, run.Pool._lstObjRemove);

        run.host.RunSeconds(0.1);

        Assert.False(blood.activeSelf);
        Assert.DoesNotContain(blood, run.Pool._lstObjRemove);
        // The queue holds this one object and nothing else, so FxBlood, unlike the kinds in the
        // first test, gets no stock at boot.
        Assert.Equal([blood], run.QueueOf("FxBlood"));
    }

    [Fact]
    public void Reuse_is_first_in_first_out_and_same_named_templates_share_a_queue()
    {
        using var run = new PoolRun();
        // Two distinct templates with one name; their positions, 7 and -7, show which of them a
        // fresh copy was made from.
        var ballA = PoolRun.Template("Ball", new Vector3(7, 0, 0));
        var ballB = PoolRun.Template("Ball", new Vector3(-7, 0, 0));

        var first = run.Pool.Spawn_Object(ballA);
        var second = run.Pool.Spawn_Object(ballB);
        Assert.Equal(new Vector3(7, 0, 0), first.transform.position);
        Assert.Equal(new Vector3(-7, 0, 0), second.transform.position);

        first.transform.position = new Vector3(3, 1, 0);
        run.Pool.RemoveObject(first);
        run.Pool.RemoveObject(second);

        // Asking for ballB gives back the copy of ballA, since the shared name picks the queue and
        // the first one returned leaves first. A reused object keeps the position it was returned
        // at, (3, 1, 0), and is not moved to the template's.
        var again = run.Pool.Spawn_Object(ballB);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(3, 1, 0), again.transform.position);
        Assert.Same(second, run.Pool.Spawn_Object(ballA));
    }

    [Fact]
    public void An_object_returned_twice_is_handed_out_once()
    {
        using var run = new PoolRun();
        var ball = PoolRun.Template("Ball", Vector3.Zero);
        var first = run.Pool.Spawn_Object(ball);
        run.Pool.RemoveObject(first);
        // Were the second return queued as well, the two spawns below would hand the same object
        // to two owners.
        run.Pool.RemoveObject(first);

        var a = run.Pool.Spawn_Object(ball);
        var b = run.Pool.Spawn_Object(ball);
        Assert.Same(first, a);
        Assert.NotSame(a, b);
        Assert.True(a.activeSelf && b.activeSelf);
    }

    [Fact]
    public void A_copy_of_a_live_object_is_named_exactly_as_its_template()
    {
        using var run = new PoolRun();
        // A live scene object serves as the template here. The copy's name must carry no suffix,
        // or its return would land in a queue that a later spawn from "Coin" does not look in.
        var live = new GameObject("Coin");

        var copy = run.Pool.Spawn_Object(live);
        run.Pool.RemoveObject(copy);

        Assert.NotSame(live, copy);
        Assert.Equal("Coin", copy.name);
        Assert.Same(copy, run.Pool.Spawn_Object(live));
    }

    [Fact]
    public void A_kind_without_a_row_is_logged_and_the_game_goes_on()
    {
        using var run = new PoolRun(EnumPrefab.Fx_BlockGold, EnumPrefab.Fx_BlockIron);
        // The boot frame has already logged the missing Weapon_Knife row by now, so an expected
        // error may be declared after it occurs. Bot_GLRL is logged only by the spawn below.
        run.errors.Expect("Weapon_Knife").Expect("Bot_GLRL");

        Assert.Single(run.errors.messages, m => m.Contains("Weapon_Knife"));
        Assert.Equal(10, run.QueueOf("Fx_BlockGold").Count);
        Assert.Equal(10, run.QueueOf("Fx_BlockIron").Count);

        Assert.Null(run.Pool.SpawnEnumPrefab(EnumPrefab.Bot_GLRL, Vector3.Zero));
        Assert.Contains(run.errors.messages, m => m.Contains("Bot_GLRL"));
        run.host.RunFrames(3);
        // One line from boot and one from the failed spawn; the three further frames must add
        // none.
        Assert.Equal(2, run.errors.messages.Count);
    }

    [Fact]
    public void The_pool_and_its_stock_survive_a_load_and_a_later_pool_removes_itself()
    {
        using var run = new PoolRun();
        var pool = run.Pool;
        var stock = run.QueueOf("Fx_BlockGold").ToArray();

        // Scene 2 brings a second pool, which has to give way to the one that survived the load.
        SceneManager.LoadScene(2);
        run.host.RunFrames(2);

        Assert.Same(pool, PoolingSystem.instance);
        Assert.Null(GameObject.Find("Second pool"));
        Assert.Equal(stock, run.QueueOf("Fx_BlockGold"));
        // Checked apart from the queue's contents, since a queue can still hold references to
        // destroyed objects.
        Assert.All(stock, o => Assert.False(o.isDestroyed));
    }

    [Fact]
    public void An_object_lost_with_its_scene_during_a_delayed_return_is_never_handed_out()
    {
        using var run = new PoolRun();
        SceneManager.LoadScene(1);
        run.host.Frame();
        var blood = run.Pool.SpawnEnumPrefab(EnumPrefab.FxBlood, Vector3.Zero)!;
        // Moved out from under the pool, the object now belongs to the level and is destroyed with
        // it on the next load.
        blood.transform.SetParent(GameObject.Find("Level")!.transform);

        run.Pool.RemoveObject(blood, 0.5f, 0);
        SceneManager.LoadScene(1);
        // One second runs past the 0.5 s wait, so the pending return comes due for an object that
        // no longer exists. It must leave the pending list without entering the queue.
        run.host.RunSeconds(1);

        Assert.True(blood.isDestroyed);
        Assert.Empty(run.Pool._lstObjRemove);
        Assert.Empty(run.QueueOf("FxBlood"));
        var fresh = run.Pool.SpawnEnumPrefab(EnumPrefab.FxBlood, Vector3.Zero)!;
        Assert.False(fresh.isDestroyed);
        Assert.True(fresh.activeInHierarchy);
    }
}
