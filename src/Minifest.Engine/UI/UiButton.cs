using System.Numerics;

namespace Minifest.Engine.UI;

/// <summary>
/// A pressable control. <see cref="onDown"/> when pressed, <see cref="onUp"/> when released, <see cref="onClick"/> when
/// released over the same button. Space or Enter clicks the topmost visible, interactable <see cref="isPrimary"/>
/// button; Esc clicks the topmost <see cref="isBack"/> one (see <see cref="UiSystem"/>).
/// </summary>
public sealed class UiButton : Selectable
{
    /// <summary>The screen's main action, taken by Space/Enter.</summary>
    public bool isPrimary;

    /// <summary>The screen's way back or close, taken by Esc.</summary>
    public bool isBack;

    UiEvent click = new();
    UiEvent down = new();
    UiEvent up = new();

    public UiEvent onClick => UiEvent.Own(ref click, this);
    public UiEvent onDown => UiEvent.Own(ref down, this);
    public UiEvent onUp => UiEvent.Own(ref up, this);

    private protected override void OnPress(Vector2 position) => onDown.Invoke();

    private protected override void OnRelease(Vector2 position, bool overSelf)
    {
        onUp.Invoke();
        if (overSelf) onClick.Invoke();
    }

    /// <summary>Space/Enter or Esc chose this button as the screen's primary or back button.</summary>
    internal void ClickFromKeyboard() => onClick.Invoke();
}
