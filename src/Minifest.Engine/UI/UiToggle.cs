/*
 * Holds an on/off state that a release over the control flips, and mirrors it in the enabled flag
 * of an optional graphic. Assigning isOn raises the event only on a real change, after the graphic
 * is updated; SetIsOnWithoutNotify updates both silently.
 */
using System.Numerics;

namespace Minifest.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="isOn"/>; <see cref="checkmark"/> is shown while on.</summary>
public sealed class UiToggle : Selectable
{
    bool on = true;

    /// <summary>Shown while on.</summary>
    public UiGraphic? checkmark;

    UiEvent<bool> changed = new();

    public UiEvent<bool> onValueChanged => UiEvent<bool>.Own(ref changed, this);

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        ShowCheckmark();
    }

    void ShowCheckmark()
    {
        if (checkmark is { isDestroyed: false } c) c.enabled = on;
    }

    /// <summary>
    /// The initial state never passes through the setter, so the graphic is matched to it here.
    /// </summary>
    protected internal override void OnEnable() => ShowCheckmark();

    private protected override void OnRelease(Vector2 position, bool overSelf)
    {
        if (overSelf) isOn = !isOn;
    }
}
