/*
 * Advances the enabled players, which add themselves in OnEnable and leave in OnDisable. Update
 * hands them the same delta time and frame number; a player compares that number with the frame
 * its play began in and takes a zero step if they match.
 */
namespace Minifest.Engine.Animation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Systems;
using Minifest.Engine.Tweens;

/// <summary>Advances animators and clip players once per frame, after tweens, so a pose written here is the frame's last word.</summary>
public sealed class AnimationSystem : EngineSystem
{
    public const int SystemOrder = TweenSystem.SystemOrder + 100;

    readonly MemberList<IAnimated> players = new();

    public override int Order => SystemOrder;

    internal static AnimationSystem Require() =>
        EngineLoop.Require().GetSystem<AnimationSystem>() ?? throw new InvalidOperationException("the animation system is missing");

    internal void Add(IAnimated player) => players.Add(player);

    internal void Remove(IAnimated player) => players.Remove(player);

    protected internal override void Update()
    {
        float dt = Loop.DeltaTime;
        long frame = Loop.FrameCount;
        // Count is read on each pass because an event handler run by Advance may enable or disable
        // players.
        for (int i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player == null) continue;
            // Caught per player, so one failure does not keep the others from advancing.
            try { player.Advance(dt, frame); }
            catch (Exception e) { Log.Error($"animation of '{(player as Behaviour)?.name}' failed: {e}"); }
        }
        players.Compact();
    }

    protected internal override void Shutdown() => players.Clear();
}
