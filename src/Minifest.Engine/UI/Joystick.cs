using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Mathematics;

public enum JoystickMode
{
    /// <summary>The base stays at its rest place; the knob follows the pointer around it.</summary>
    Fixed,

    /// <summary>The base appears where the press begins inside the joystick's rectangle.</summary>
    Floating,
}

/// <summary>
/// An on-screen stick. Its rectangle is the area that takes presses. <see cref="value"/> is the knob's offset over the
/// largest offset (<see cref="baseRadius"/> × <see cref="handleRange"/>), length at most 1, x right and y up on the screen.
/// Its colour multiplies the base and knob colours. WASD and the arrow keys drive it too (normalised). While it is held or keys are down, <see cref="onValueChanged"/>
/// is raised every frame (in the input phase, before Update); it is raised once with (0, 0) when that ends. Show or
/// hide it with its object.
/// </summary>
public sealed class Joystick : UiGraphic, IUiPointerTarget
{
    public JoystickMode mode = JoystickMode.Floating;

    /// <summary>Radius of the base circle and of the knob, in canvas units.</summary>
    public float baseRadius = 110f;
    public float knobRadius = 46f;

    /// <summary>How far the knob may travel, as a fraction of the base radius.</summary>
    public float handleRange = 1f;

    /// <summary>Values shorter than this read as zero.</summary>
    public float deadZone;

    /// <summary>Where the base rests (and, for a fixed stick, stays), as 0..1 of the rectangle.</summary>
    public Vector2 restPosition = new(0.5f);

    public Color baseColor = new(1f, 1f, 1f, 0.28f);
    public Color knobColor = new(1f, 1f, 1f, 0.8f);

    /// <summary>Alpha multiplier while no pointer holds the stick (keys may be steering it); 0 hides it until a press.</summary>
    public float idleAlpha = 0.6f;

    public bool keyboardInput = true;

    UiEvent<Vector2> changed = new();

    [NonSerialized] Vector2 current;
    [NonSerialized] Vector2 pointerValue;
    [NonSerialized] Vector2 pressCenter;
    [NonSerialized] bool pointerHeld, wasActive, groupAllows = true;
    [NonSerialized] internal bool shown;

    public UiEvent<Vector2> onValueChanged => UiEvent<Vector2>.Own(ref changed, this);

    public Vector2 value => current;
    public Vector2 Direction => current;
    public float Horizontal => current.X;
    public float Vertical => current.Y;

    /// <summary>Held by the pointer or driven by keys this frame.</summary>
    public bool isActive => wasActive;

    public bool isPointerHeld => pointerHeld;

    /// <summary>How strongly the base and knob are drawn now: fully under a held pointer, else <see cref="idleAlpha"/>.</summary>
    public float drawAlpha => pointerHeld ? 1f : idleAlpha;

    /// <summary>Centre of the base in screen pixels (origin bottom-left).</summary>
    public Vector2 baseCenter
    {
        get
        {
            if (pointerHeld && mode == JoystickMode.Floating) return pressCenter;
            var r = rectTransform.rect;
            return r.min + restPosition * r.size;
        }
    }

    /// <summary>Centre of the knob in screen pixels.</summary>
    public Vector2 knobCenter => baseCenter + current * maxRadiusPixels;

    /// <summary>Largest knob offset in pixels.</summary>
    public float maxRadiusPixels => MathF.Max(1e-3f, baseRadius * handleRange * rectTransform.pixelsPerUnit.Y);

    GameObject IUiPointerTarget.gameObject => gameObject;
    bool IUiPointerTarget.acceptsPointer => isActiveAndEnabled && groupAllows;
    void IUiPointerTarget.SetGroupAllows(bool allows) => groupAllows = allows;
    void IUiPointerTarget.PointerEnter() { }
    void IUiPointerTarget.PointerExit() { }

    void IUiPointerTarget.PointerDown(Vector2 position)
    {
        pressCenter = position;
        pointerHeld = true;
        Track(position);
    }

    void IUiPointerTarget.PointerDrag(Vector2 position) => Track(position);

    void IUiPointerTarget.PointerUp(Vector2 position, bool overSelf)
    {
        pointerHeld = false;
        pointerValue = Vector2.Zero;
    }

    void Track(Vector2 position)
    {
        Vector2 v = (position - baseCenter) / maxRadiusPixels;
        float len = v.Length();
        if (len > 1f) v /= len;
        pointerValue = len < deadZone ? Vector2.Zero : v;
    }

    /// <summary>
    /// Once per frame, after the pointer was routed: the pointer wins over the keys. A stick that is not drawn this frame
    /// (its canvas is off) or not interactable lets go.
    /// </summary>
    internal void Tick()
    {
        bool usable = shown && groupAllows;
        if (!usable)
        {
            pointerHeld = false;
            pointerValue = Vector2.Zero;
        }
        Vector2 keys = Vector2.Zero;
        if (keyboardInput && usable)
        {
            keys = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
            if (keys != Vector2.Zero) keys = Vector2.Normalize(keys);
        }
        bool active = pointerHeld || keys != Vector2.Zero;
        current = pointerHeld ? pointerValue : keys;
        if (active) onValueChanged.Invoke(current);
        else if (wasActive) onValueChanged.Invoke(Vector2.Zero);
        wasActive = active;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UiSystem.Current?.Register(this);
    }

    protected internal override void OnDisable()
    {
        UiSystem.Current?.Unregister(this);
        pointerHeld = false;
        pointerValue = current = Vector2.Zero;
        if (wasActive) onValueChanged.Invoke(Vector2.Zero);
        wasActive = false;
    }
}
