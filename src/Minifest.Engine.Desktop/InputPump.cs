using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Desktop;

using Minifest.Engine.Hosts;
using Minifest.Engine.Input;

/// <summary>
/// Reads the window's input as events between frames (raylib only reports states, reset at every read),
/// so presses and releases that fall between two frames all reach the engine in their order: a quick tap
/// arrives as a press and a release in the same frame instead of vanishing. The left button's events are taken
/// from the window system's queue before raylib pumps it (<see cref="X11Clicks"/>), so a press and its release in
/// one pump both count; discrete key presses come from raylib's key queue, which keeps presses that a state check would miss.
/// </summary>
internal sealed class InputPump
{
    readonly List<ScriptEvent> pending = new(64);
    readonly bool[] keyHeld = new bool[InputState.KeyCount];
    readonly List<int> typed = new(16);
    readonly List<int> typedThisFrame = new(16);
    readonly GamepadPump gamepad = new();
    readonly Action<Vector2> takenPress, takenRelease;
    X11Clicks? clicks;
    bool pointerHeld;
    Vector2 pointer = new(float.NaN, float.NaN);
    float wheel;

    public InputPump()
    {
        takenPress = p =>
        {
            MoveTo(p);
            PointerDown(p);
        };
        takenRelease = p =>
        {
            MoveTo(p);
            PointerUp(p);
        };
    }

    /// <summary>Takes clicks from the window's own queue from now on (the window is open and its context current).</summary>
    public void TakeClicksFromTheWindow() => clicks = X11Clicks.ForCurrentWindow();

    /// <summary>Characters typed since the previous frame (Unicode code points), for text fields.</summary>
    public IReadOnlyList<int> TypedThisFrame => typedThisFrame;

    /// <summary>Mouse wheel steps since the previous frame (positive away from the user).</summary>
    public float WheelThisFrame { get; private set; }

    /// <summary>
    /// The window was asked to close. Latched: raylib clears its close flag at every pump, and the pacer pumps
    /// several times between frames, so a close request read only once per frame was lost.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>The window is minimised: raylib's next pump then blocks until the window gets an event again.</summary>
    public bool Minimised { get; private set; }

    /// <summary>Pumps the window's event queue and reads what changed.</summary>
    public void Poll()
    {
        TakeClicks();
        Raylib.PollInputEvents();
        Read();
    }

    /// <summary>Takes the clicks waiting in the window's queue; call it right before anything pumps it (a poll, the end of a frame).</summary>
    public void TakeClicks() => clicks?.Take(raylibHeld: pointerHeld && !clicks.Holding, takenPress, takenRelease);

    /// <summary>Reads what changed since raylib last pumped events; call it right after every pump (raylib pumps at the end of each frame).</summary>
    public void Read()
    {
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        Minimised = Raylib.IsWindowMinimized();
        Vector2 p = Raylib.GetMousePosition();
        MoveTo(p);
        if (clicks is { Holding: true }) ReleaseIfLetGo(p);
        else
        {
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !pointerHeld)) PointerDown(p);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left) || (!down && pointerHeld)) PointerUp(p);
        }

        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            KeyCode key = KeyMap.Engine(k);
            if (key == KeyCode.None) continue;
            // The same key twice in one read was let go in between.
            if (keyHeld[(int)key]) pending.Add(new ScriptEvent(0, ScriptAction.KeyUp, key: key));
            pending.Add(new ScriptEvent(0, ScriptAction.Key, key: key));
            keyHeld[(int)key] = true;
        }
        for (int i = 1; i < keyHeld.Length; i++)
        {
            // The queue holds discrete presses; the key states catch what it could not (a key held since before focus).
            bool isDown = Raylib.IsKeyDown(KeyMap.Raylib((KeyCode)i));
            if (isDown == keyHeld[i]) continue;
            keyHeld[i] = isDown;
            pending.Add(new ScriptEvent(0, isDown ? ScriptAction.Key : ScriptAction.KeyUp, key: (KeyCode)i));
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Add(c);
        wheel += Raylib.GetMouseWheelMove();
        gamepad.Read();
    }

    void MoveTo(Vector2 p)
    {
        if (p == pointer) return;
        pointer = p;
        pending.Add(new ScriptEvent(0, ScriptAction.Move, p.X, p.Y));
    }

    /// <summary>
    /// raylib's state knows nothing of a press taken from the queue, so its release is looked for in the queue, and
    /// if the button is up at the server without one there, raylib's pump took it: the press ends here.
    /// </summary>
    void ReleaseIfLetGo(Vector2 p)
    {
        if (clicks!.StillDown()) return;
        TakeClicks();
        if (!clicks.Holding) return;
        clicks.Forget();
        PointerUp(p);
    }

    void PointerDown(Vector2 p)
    {
        if (pointerHeld) return;
        pointerHeld = true;
        pending.Add(new ScriptEvent(0, ScriptAction.Down, p.X, p.Y));
    }

    void PointerUp(Vector2 p)
    {
        if (!pointerHeld) return;
        pointerHeld = false;
        pending.Add(new ScriptEvent(0, ScriptAction.Up, p.X, p.Y));
    }

    /// <summary>Hands everything read since the last frame to the engine (and the recording), in order.</summary>
    public void Deliver(InputState input, InputRecorder? recorder, double time, IHostKeys host)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            switch (e.action)
            {
                case ScriptAction.Move: input.PointerMove(e.x, e.y); break;
                case ScriptAction.Down: input.PointerDown(e.x, e.y); break;
                case ScriptAction.Up: input.PointerUp(e.x, e.y); break;
                case ScriptAction.Key:
                    input.KeyDown(e.key);
                    host.OnKeyPressed(e.key);
                    break;
                case ScriptAction.KeyUp: input.KeyUp(e.key); break;
            }
            recorder?.Write(e with { time = time });
        }
        pending.Clear();
        gamepad.Deliver(input.Gamepad);
        typedThisFrame.Clear();
        typedThisFrame.AddRange(typed);
        typed.Clear();
        WheelThisFrame = wheel;
        wheel = 0f;
    }

    /// <summary>Forgets held keys and button (the window lost focus; the engine releases its own copy).</summary>
    public void Forget()
    {
        Array.Clear(keyHeld);
        gamepad.Forget();
        clicks?.Forget();
        pointerHeld = false;
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].action != ScriptAction.Move) pending.RemoveAt(i);
    }
}

/// <summary>Keys the host itself reacts to (fullscreen, screenshots).</summary>
internal interface IHostKeys
{
    void OnKeyPressed(KeyCode key);
}
