/*
 * Checks the arena of a running battle: its markers, the animator bools for each fighter state,
 * steering by keys, the camera's glides, the tutorial's fade and an enemy's time window. Each test
 * makes its own BattleRun first, since the map, the camera and the fighters are reached through it
 * or through static instances that belong to the scene. Time moves only when a test runs the host,
 * so the checks in the middle of a glide or a fade depend on the seconds run before them.
 */
using System.Numerics;

namespace Minifest.Tests.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Navigation;
using Minifest.Input;
using Minifest.Modes.Battle;
using Minifest.Shell.Flow;
using Minifest.Tests;

public class ArenaSetupTests
{
    [Fact]
    public void EveryMarkerStandsOnOpenWalkableGroundAndTheSpawnMarkersOutnumberTheLargestMatch()
    {
        using var run = new BattleRun();
        var map = Klash_MapConfig.Ins!;
        // With at least as many start markers as MaxEnemies, the largest match can give each enemy
        // a marker of its own.
        Assert.True(map.List_Start.Count >= BattleManager.MaxEnemies);
        Assert.NotEmpty(map.List_AI);
        Assert.NotEmpty(map.List_PlayerStart);
        var grid = NavMesh.current!;
        foreach (var list in new[] { map.List_Start, map.List_AI, map.List_PlayerStart })
            foreach (var marker in list)
                Assert.True(grid.IsWalkable(marker.position), marker.name + " is off the walkable ground");
    }

    [Fact]
    public void TheShuffleReordersEachContainersMarkersWithoutLosingOrAddingAny()
    {
        using var run = new BattleRun();
        var map = Klash_MapConfig.Ins!;
        // The set is for comparing which markers there are, the list for comparing their order.
        var before = map.List_Start.ToHashSet();
        var order = map.List_Start.ToList();
        map.RandomNode();
        Assert.Equal(before.Count, map.List_Start.Count);
        Assert.True(before.SetEquals(map.List_Start));
        Assert.NotEqual(order, map.List_Start);
        // The list and the container's children must still agree index by index, so a shuffle may
        // not reorder one without the other.
        for (int i = 0; i < map.Node_Start!.childCount; i++) Assert.Same(map.Node_Start.GetChild(i), map.List_Start[i]);

        // The edge cases are a container with no markers and one with a single marker. The lists
        // must be filled anew from them, keeping nothing of the earlier markers.
        var empty = new GameObject("Empty").transform;
        var one = new GameObject("One").transform;
        new GameObject("Only", one);
        map.Node_AI = empty;
        map.Node_Player = one;
        map.RandomNode();
        Assert.Empty(map.List_AI);
        Assert.Single(map.List_PlayerStart);
    }

    /// <summary>
    /// Each row holds a state, the bools it turns on and the bools it turns off. A bool in neither
    /// list, such as IsUlti for Idle, has to keep the value it had.
    /// </summary>
    public static TheoryData<Klash_Ani_State, string[], string[]> Mappings => new()
    {
        { Klash_Ani_State.Idle, new[] { "IsIdle" }, new[] { "IsDead", "IsAttack", "IsWin", "IsDance" } },
        { Klash_Ani_State.Run, Array.Empty<string>(), new[] { "IsIdle", "IsDead", "IsAttack", "IsWin" } },
        { Klash_Ani_State.Attack, new[] { "IsAttack" }, new[] { "IsUlti", "IsDead", "IsWin" } },
        { Klash_Ani_State.Dance, new[] { "IsIdle", "IsDance" }, new[] { "IsDead", "IsAttack", "IsWin" } },
        { Klash_Ani_State.Dead, new[] { "IsDead" }, Array.Empty<string>() },
        { Klash_Ani_State.Win, new[] { "IsWin" }, new[] { "IsDead" } },
        { Klash_Ani_State.Ulti, new[] { "IsAttack", "IsUlti" }, new[] { "IsDead", "IsWin" } },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void EachStateSetsItsAnimatorBoolsAndLeavesTheOthers(Klash_Ani_State state, string[] on, string[] off)
    {
        using var run = new BattleRun();
        var anim = run.Player.anim!;
        string[] all = { "IsIdle", "IsDead", "IsAttack", "IsWin", "IsUlti", "IsDance" };
        // Starting once from all off and once from all on shows which bools are left alone. For
        // Run, IsUlti and IsDance are in neither list, so they stay false in the first pass and
        // true in the second.
        foreach (bool start in new[] { false, true })
        {
            foreach (var p in all) anim.SetBool(p, start);
            FighterAnimation.Apply(anim, state);
            foreach (var p in all)
            {
                bool expected = on.Contains(p) || (!off.Contains(p) && start);
                Assert.True(expected == anim.GetBool(p), $"{state}: {p}");
            }
        }
    }

    [Fact]
    public void AStateWithoutAMappingIsLoggedOncePerChangeAndChangesNothing()
    {
        using var run = new BattleRun();
        string line = "Lỗi animationState PlayerWalk";
        run.errors.Expect(line);
        // A second collector, used for counting: its messages are compared below, while the run's
        // own collector is only told to expect the line.
        var errors = new LoggedErrors().Expect(line);
        // Walk has no mapping. It is entered twice with Idle between and held for 5 frames each
        // time, yet only two messages may appear: one for each change, not one for each frame.
        run.Player.ani = Klash_Ani_State.Walk;
        run.host.RunFrames(5);
        run.Player.ani = Klash_Ani_State.Idle;
        run.host.RunFrames(2);
        run.Player.ani = Klash_Ani_State.Walk;
        run.host.RunFrames(5);
        errors.Dispose();
        Assert.Equal(new[] { line, line }, errors.messages);
        // The state is still noted as applied, although no bool was changed for it.
        Assert.Equal(Klash_Ani_State.Walk, run.Player.ani_Apply);
    }

    [Theory]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    public void AHeldDirectionKeyIsAHeldPointerDraggedThatWay(KeyCode key, float x, float z)
    {
        using var run = new BattleRun();
        run.host.Input.KeyDown(key);
        run.host.RunFrames(3);
        Assert.True(Klash_TouchRotateSingle.IsHeld);
        // Normalizing leaves only the direction, so the check does not depend on how far the key
        // drags the pointer.
        var facing = Vector3.Normalize(Klash_TouchRotateSingle.eulerRotation);
        Assert.Equal(x, facing.X, 3);
        Assert.Equal(0f, facing.Y, 3);
        Assert.Equal(z, facing.Z, 3);
        run.host.Input.KeyUp(key);
        run.host.RunFrames(2);
        Assert.False(Klash_TouchRotateSingle.IsHeld);
        // Letting go ends the hold but keeps the last direction.
        Assert.Equal(x, Vector3.Normalize(Klash_TouchRotateSingle.eulerRotation).X, 3);
    }

    [Fact]
    public void TheCameraGlidesToThePlayPoseOnceHoweverOftenItIsAskedAndBackToTheOverviewOnTheWin()
    {
        using var run = new BattleRun();
        var cam = Klash_CameraFollow.Ins!;
        Assert.Equal(KlashpitScene.OverviewPosition, cam.transform.localPosition);
        run.StartMatch();
        run.host.Frame();
        Assert.Equal(1, cam.oldState);
        run.host.RunSeconds(0.5);
        var halfway = cam.transform.localPosition;
        // Asking again for the pose halfway must not restart the glide. After 0.5 + 0.6 seconds
        // the camera has to be there, while a glide begun anew would have had only the last 0.6.
        cam.state = 1;
        run.host.RunSeconds(0.6);
        Assert.NotEqual(halfway, cam.transform.localPosition);
        Assert.True(Vector3.Distance(KlashpitScene.PlayPosition, cam.transform.localPosition) < 0.01f);
        var last = run.Enemies().First();
        // With one enemy left, its death wins the match, and that sends the camera back to the
        // overview.
        run.LeaveOnly(last);
        last.SetDied();
        run.host.RunSeconds(1.1);
        Assert.True(Vector3.Distance(KlashpitScene.OverviewPosition, cam.transform.localPosition) < 0.01f);
    }

    [Fact]
    public void TheTutorialFadesOutInHalfASecondOnTheStartTap()
    {
        using var run = new BattleRun();
        var tut = run.Brawl.TutObj!;
        Assert.Equal(1f, tut.alpha);
        run.StartMatch();
        run.host.RunSeconds(0.25);
        // Half of the fade has passed, so alpha should be near 0.5, with some room on either side.
        // The next 0.3 seconds make 0.55 in all, just past the end of the fade.
        Assert.InRange(tut.alpha, 0.3f, 0.7f);
        run.host.RunSeconds(0.3);
        Assert.True(tut.alpha <= 0f);
        Assert.False(Vorn_Manager.Instance!.IsHomeShown);
    }

    [Fact]
    public void ATimeRangeWhoseBoundsMeetAlwaysGivesThatTime()
    {
        using var run = new BattleRun();
        var e = run.Enemies().First();
        // Both bounds are 1.25, so the range has no width and each of the 20 calls must return
        // exactly that value.
        e.AILevel = new Klash_AI_Config { time_MoveEnemy_Idle_Min = 1.25f, time_MoveEnemy_Idle_Max = 1.25f };
        for (int i = 0; i < 20; i++) Assert.Equal(1.25f, e.WindowTime());
    }
}
