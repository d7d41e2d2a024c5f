/*
 * Turns pointer presses and releases into OnMouseDown and OnMouseUp. Systems handle input first
 * and can claim the pointer for the UI; otherwise the picked object is remembered until the
 * release.
 */
namespace Minifest.Engine.Core;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Input;

public sealed partial class EngineLoop
{
    GameObject? pressedObject;
    readonly List<Behaviour> mouseScratch = new();

    /// <summary>The raw input the host fills before each <see cref="Tick"/>.</summary>
    public InputState RawInput => FrameInput;

    void SampleInput()
    {
        PointerOverUi = false;
        RunSystems(static s => s.OnInput());
        if (FrameInput.pointerPressed && !PointerOverUi)
        {
            SelectedUi = null;
            pressedObject = PickUnderPointer();
            if (pressedObject != null) SendMouse(pressedObject, down: true);
        }
        // The release goes to the object that was pressed, wherever the pointer is now; a press
        // and release within one frame deliver both.
        if (FrameInput.pointerReleased && pressedObject != null)
        {
            var target = pressedObject;
            pressedObject = null;
            if (!target.isDestroyed) SendMouse(target, down: false);
        }
    }

    GameObject? PickUnderPointer()
    {
        var p = FrameInput.pointerWindow;
        // Flips y: with a ScreenHeight of 600, a window y of 100 is picked at 500. Without a
        // Picker nothing is hit.
        try { return Picker?.Pick(new System.Numerics.Vector2(p.X, ScreenHeight - p.Y)); }
        catch (Exception e)
        {
            Log.Error($"pointer picking failed: {e}");
            return null;
        }
    }

    void SendMouse(GameObject target, bool down)
    {
        target.GetComponents(mouseScratch);
        foreach (var b in mouseScratch)
        {
            // An earlier handler in this pass may have disabled or destroyed this one.
            if (!b.live) continue;
            if (down) Call(b, static x => x.OnMouseDown());
            else Call(b, static x => x.OnMouseUp());
        }
    }
}
