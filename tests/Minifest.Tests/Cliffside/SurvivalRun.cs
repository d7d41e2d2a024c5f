using System.Numerics;

namespace Minifest.Tests.Cliffside;

using Minifest.Engine.Input;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Tests;

/// <summary>The booted game standing in one of the survival floors (cliffside or party match), with handles on its parts.</summary>
public sealed class SurvivalRun(int scene) : ModeRun<CliffSurvival>(scene, GameMode.CliffsideChaos)
{
    public Vorn_Player Player => Game.player!;

    /// <summary>Presses Space on the home display; the level is armed in that frame.</summary>
    public void Start()
    {
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        Assert.False(Game.isStart);
        host.PressKey(KeyCode.Space);
        Assert.True(Game.isStart);
    }

    /// <summary>Places the player exactly, with its capsule out of the way while it moves.</summary>
    public void Carry(Vector3 to)
    {
        var capsule = Player.controller!;
        capsule.enabled = false;
        Player.transform.position = to;
        capsule.enabled = true;
    }

    /// <summary>Fails the level by walking the player off the front of the floor.</summary>
    public void FallOff()
    {
        Carry(new Vector3(0, 3f, -30f));
        Assert.True(host.RunUntil(() => !Game.isStart, 5), "the player did not fall");
    }

    /// <summary>Every bot up and alive where it stood at the start, and the player too.</summary>
    public void AssertEveryoneBackAt(List<Vector3> bots, Vector3 player)
    {
        for (int i = 0; i < bots.Count; i++)
        {
            var bot = Game.bots[i];
            Assert.True(bot.gameObject.activeSelf);
            Assert.False(bot.player!.isDead);
            Assert.True(Vector3.Distance(bots[i], bot.transform.position) < 0.05f, $"bot {i} is at {bot.transform.position}");
        }
        Assert.False(Player.isDead);
        Assert.True(Vector3.Distance(player, Player.transform.position) < 0.05f);
    }
}
