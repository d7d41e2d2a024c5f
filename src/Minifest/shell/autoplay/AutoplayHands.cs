using System.Numerics;

namespace Minifest.Shell.Autoplay;

using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

/// <summary>
/// The autoplayer's hands: gestures queued with the delays a person needs, turned into the same raw pointer and
/// key events the desktop host feeds. Positions are screen pixels with the origin at the bottom-left (the space of
/// <see cref="Input.mousePosition"/>, <see cref="Camera.WorldToScreenPoint"/> and <see cref="UiRect.rect"/>).
/// </summary>
public sealed class AutoplayHands
{
    /// <summary>How long a finger stays down for a tap, in seconds.</summary>
    public const float TapHold = 0.08f;

    enum Kind : byte { Down, Move, Up, KeyDown, KeyUp }

    readonly record struct Step(double at, Kind kind, Vector2 position, KeyCode key);

    readonly Queue<Step> steps = new();
    readonly InputState input;
    readonly Func<int> screenHeight;
    double now;
    double queueEnd;

    /// <summary>The autoplayer's own random generator, never the game's.</summary>
    public System.Random Random { get; }

    /// <summary>
    /// Sees every raw event the hands feed, in window pixels, as the frame's input (a recording). A shell action may
    /// take the finger off mid-gesture (<see cref="Cancel"/>), so a mode's autoplayer reads <see cref="PointerHeld"/>
    /// rather than remembering its own press.
    /// </summary>
    public Action<ScriptEvent>? Fed { get; set; }

    public AutoplayHands(InputState input, System.Random random, Func<int> screenHeight)
    {
        this.input = input;
        Random = random;
        this.screenHeight = screenHeight;
    }

    /// <summary>True when no gesture and no wait is pending: the hands are free for the next decision.</summary>
    public bool Idle => steps.Count == 0 && queueEnd <= now + 1e-9;

    /// <summary>Game time (unscaled seconds) of the frame being prepared.</summary>
    public double Now => now;

    public bool PointerHeld => input.IsPointerHeld;

    /// <summary>Waits before the next queued gesture (a reaction time, a pause between taps).</summary>
    public void Wait(double seconds) => queueEnd = Math.Max(queueEnd, now) + Math.Max(0, seconds);

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Wait(TapHold);
        Release(screen);
    }

    public void Press(Vector2 screen) => Add(Kind.Down, screen, default);
    public void MoveTo(Vector2 screen) => Add(Kind.Move, screen, default);
    public void Release(Vector2 screen) => Add(Kind.Up, screen, default);

    /// <summary>Presses and releases a key.</summary>
    public void Key(KeyCode key)
    {
        HoldKey(key);
        Wait(TapHold);
        ReleaseKey(key);
    }

    public void HoldKey(KeyCode key) => Add(Kind.KeyDown, default, key);
    public void ReleaseKey(KeyCode key) => Add(Kind.KeyUp, default, key);

    /// <summary>The centre of a UI control on screen.</summary>
    public static Vector2 CentreOf(UiRect rect)
    {
        var r = rect.rect;
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    /// <summary>Where a world point shows on screen through the main camera; null when it is behind the camera or none draws.</summary>
    public static Vector2? ScreenOf(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(world);
        return p.Z > 0 ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>Drops every queued gesture and lets go of whatever is held (a scene change, a panel appearing).</summary>
    public void Cancel()
    {
        steps.Clear();
        queueEnd = now;
        if (input.IsPointerHeld) Feed(ScriptAction.Up, input.PointerWindowPosition.X, input.PointerWindowPosition.Y, KeyCode.None);
        foreach (var k in Enum.GetValues<KeyCode>())
            if (input.IsKeyHeld(k)) Feed(ScriptAction.KeyUp, 0, 0, k);
    }

    /// <summary>Feeds the raw input every gesture due by <paramref name="time"/>; called before each frame.</summary>
    public void Pump(double time)
    {
        now = time;
        if (queueEnd < now) queueEnd = now;
        while (steps.Count > 0 && steps.Peek().at <= now + 1e-9)
        {
            var s = steps.Dequeue();
            float wx = s.position.X, wy = screenHeight() - s.position.Y;
            var action = s.kind switch
            {
                Kind.Down => ScriptAction.Down,
                Kind.Move => ScriptAction.Move,
                Kind.Up => ScriptAction.Up,
                Kind.KeyDown => ScriptAction.Key,
                _ => ScriptAction.KeyUp,
            };
            Feed(action, wx, wy, s.key);
        }
    }

    void Feed(ScriptAction action, float wx, float wy, KeyCode key)
    {
        bool pointer = action is ScriptAction.Down or ScriptAction.Move or ScriptAction.Up;
        switch (action)
        {
            case ScriptAction.Down: input.PointerDown(wx, wy); break;
            case ScriptAction.Move: input.PointerMove(wx, wy); break;
            case ScriptAction.Up: input.PointerUp(wx, wy); break;
            case ScriptAction.Key: input.KeyDown(key); break;
            default: input.KeyUp(key); break;
        }
        Fed?.Invoke(pointer ? new ScriptEvent(now, action, wx, wy) : new ScriptEvent(now, action, key: key));
    }

    void Add(Kind kind, Vector2 position, KeyCode key)
    {
        if (queueEnd < now) queueEnd = now;
        steps.Enqueue(new Step(queueEnd, kind, position, key));
    }
}
