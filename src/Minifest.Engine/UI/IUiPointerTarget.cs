using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Core;

/// <summary>A control that takes the pointer (buttons, sliders, toggles, joysticks). Positions are screen pixels, origin bottom-left.</summary>
internal interface IUiPointerTarget
{
    GameObject gameObject { get; }

    /// <summary>Live and interactable, its groups included.</summary>
    bool acceptsPointer { get; }

    /// <summary>The walk found it inside groups that do (or do not) let it be used.</summary>
    void SetGroupAllows(bool allows);

    void PointerEnter();
    void PointerExit();
    void PointerDown(Vector2 position);
    void PointerDrag(Vector2 position);

    /// <summary>The press ended; <paramref name="overSelf"/> when it ended over this control (a click for a button).</summary>
    void PointerUp(Vector2 position, bool overSelf);
}
