using System.Numerics;

namespace Minifest.Tests.Marble;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Modes.Arcade.Marble;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Save;
using Minifest.Tests;

/// <summary>The booted game standing in the marble scene, with handles on its controller, target, pool and sounds.</summary>
public sealed class MarbleRun(int width = 1280, int height = 720)
    : ModeRun<BallDragShoot>(GameScenes.Marble, GameMode.Marble, width: width, height: height)
{
    public BallTarget Target => Game.ballTarget!;
    public Queue<GameObject> Queued => PoolingSystem.instance!.hashTableObjects.TryGetValue("Marble Ball", out var q) ? q : new Queue<GameObject>();

    /// <summary>Presses Space on the home display and runs until the first ball hangs at the launch point.</summary>
    public void StartLevel()
    {
        shell.WaitForTheStartOverlay();
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
        host.PressKey(KeyCode.Space);
        Assert.True(host.RunUntil(() => Game.isStart, 5), "the level was not armed");
    }

    /// <summary>A pointer drag by <paramref name="by"/> window pixels (y up), from the lower middle of the screen.</summary>
    public void Drag(Vector2 by)
    {
        float x = Screen.width * 0.5f, y = Screen.height * 0.9f;
        host.Input.PointerDown(x, y);
        host.Frame();
        host.Input.PointerMove(x + by.X * 0.5f, y - by.Y * 0.5f);
        host.Frame();
        host.Input.PointerUp(x + by.X, y - by.Y);
        host.Frame();
    }

    /// <summary>The drag, in canvas units, that a practised player makes at the target where it stands now.</summary>
    public Vector2 DragAtTarget()
    {
        Vector3 t = Target.transform.position;
        float distance = t.Z - Game.posStart.Z;
        float up = MarbleAutoplayer.DragPerDistance * distance;
        return new Vector2(2f * up * (t.X - Game.posStart.X) / distance, up);
    }

    /// <summary>Throws at the target and runs until it counts the hit (false if it never does within 4 s).</summary>
    public bool ThrowAndHit()
    {
        Assert.True(host.RunUntil(() => !Game.isShoot || !Game.isStart, 2));
        int before = Target.targetCur;
        float scale = Canvas.ScaleFor(Screen.width, Screen.height, BallDragShoot.CanvasReference);
        Drag(DragAtTarget() * scale);
        return host.RunUntil(() => Target.targetCur > before, 4);
    }

    /// <summary>Runs out the clock and answers nothing.</summary>
    public void RunOutTheClock() => Assert.True(host.RunUntil(() => !Game.isStart, BallDragShoot.TimeLimit + 2));
}
