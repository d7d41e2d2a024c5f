using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;

/// <summary>
/// Base of the controls the pointer presses (button, toggle, slider): interactable flag, the graphic it tints and
/// its feedback for the normal, hover, pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IUiPointerTarget
{
    public bool interactable = true;

    /// <summary>The graphic tinted by the state colours; the object's own graphic when left empty.</summary>
    public UiGraphic? targetGraphic;

    public UiTransition transition = UiTransition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>Scale while pressed and while hovered, with a Scale transition.</summary>
    public float pressedScale = 0.94f;
    public float hoverScale = 1f;

    [NonSerialized] bool hovered, pressed, groupAllows = true;

    public bool isHovered => hovered;
    public bool isPressed => pressed;

    /// <summary>Own flag and every enclosing group's.</summary>
    public bool IsInteractable() => interactable && groupAllows && isActiveAndEnabled;

    /// <summary>Usable in itself but held back by an enclosing group (a screen that is not taking input yet).</summary>
    internal bool IsHeldByGroup => interactable && !groupAllows && isActiveAndEnabled;

    GameObject IUiPointerTarget.gameObject => gameObject;
    bool IUiPointerTarget.acceptsPointer => IsInteractable();
    void IUiPointerTarget.SetGroupAllows(bool allows) => groupAllows = allows;
    void IUiPointerTarget.PointerEnter() => hovered = true;
    void IUiPointerTarget.PointerExit() => hovered = false;

    void IUiPointerTarget.PointerDown(Vector2 position)
    {
        pressed = true;
        OnPress(position);
    }

    void IUiPointerTarget.PointerDrag(Vector2 position) => OnDrag(position);

    void IUiPointerTarget.PointerUp(Vector2 position, bool overSelf)
    {
        pressed = false;
        OnRelease(position, overSelf && IsInteractable());
    }

    private protected virtual void OnPress(Vector2 position) { }
    private protected virtual void OnDrag(Vector2 position) { }
    private protected virtual void OnRelease(Vector2 position, bool overSelf) { }

    internal UiGraphic? graphic => targetGraphic is { isDestroyed: false } g ? g : targetGraphic = GetComponent<UiGraphic>();

    /// <summary>Moves the tint and scale towards the current state's.</summary>
    internal void ApplyTransition(float dt)
    {
        bool usable = IsInteractable();
        // 95% of the way in one fade duration
        float step = colors.fadeDuration > 0f ? 1f - MathF.Exp(-3f * dt / colors.fadeDuration) : 1f;
        if (transition is UiTransition.ColorTint or UiTransition.ColorTintAndScale && graphic is { } g)
        {
            Color target = !usable ? colors.disabledColor : pressed && hovered ? colors.pressedColor : hovered ? colors.highlightedColor : colors.normalColor;
            g.tint = Color.Lerp(g.tint, target, step);
        }
        if (transition is UiTransition.Scale or UiTransition.ColorTintAndScale)
        {
            float target = usable && pressed && hovered ? pressedScale : usable && hovered ? hoverScale : 1f;
            var r = UiRect.Of(gameObject);
            float next = Mathf.Lerp(r.feedbackScale, target, step);
            r.feedbackScale = MathF.Abs(next - target) < 0.002f ? target : next;
        }
    }

    protected internal override void OnDisable()
    {
        pressed = hovered = false;
        UiSystem.Current?.Forget(this);
        if (graphic is { } g) g.tint = Color.white;
        if (GetComponent<UiRect>() is { } r) r.feedbackScale = 1f;
    }
}
