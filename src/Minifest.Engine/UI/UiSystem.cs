using System.Numerics;

namespace Minifest.Engine.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Systems;

/// <summary>A graphic in drawing order with what its enclosing groups say about it.</summary>
public readonly record struct UiDrawItem(UiGraphic graphic, float alpha, bool blocksRaycasts)
{
    internal IUiPointerTarget? target { get; init; }
}

/// <summary>
/// Runs the user interface. In the input phase (before the engine picks 3D colliders) it lays out the canvases and
/// finds the topmost raycast target under the pointer; if there is one, the pointer is over the UI
/// (<see cref="EventSystem.IsPointerOverGameObject"/>), so a press there never also reaches the scene. A press goes to
/// the control the target belongs to (button, toggle, slider, joystick) and selects it; the control keeps the pointer
/// until the release, and the pointer counts as over the UI meanwhile. A click is a release over the control that was pressed.
/// Keys: Space/Enter click the topmost visible, interactable primary button (one per press) and Esc the topmost back
/// button; a visible one that only its group holds back (a screen not taking input yet) takes the key and does nothing,
/// so the key never reaches a screen beneath it; <see cref="primaryHandled"/>/<see cref="backHandled"/> tell game code the key was used this frame, so its own
/// Esc handling (a pause menu) runs only when no back button took it.
/// After LateUpdate it lays out again and builds the drawing list the backend draws: root canvases by sorting order,
/// each in hierarchy order.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<TextMesh> textMeshes = new();
    readonly List<UiDrawItem> items = new();
    readonly List<VisibleSelectable> selectables = new();
    readonly List<Joystick> joysticks = new();

    IUiPointerTarget? pressed;
    IUiPointerTarget? hovered;

    /// <summary>The UI system of the running loop.</summary>
    public static UiSystem? Current => EngineLoop.Current?.GetSystem<UiSystem>();

    /// <summary>Graphics in drawing order (back to front), as of the last layout pass.</summary>
    public IReadOnlyList<UiDrawItem> drawList => items;

    /// <summary>Live 3D labels.</summary>
    public IReadOnlyList<TextMesh> labels => textMeshes;

    /// <summary>Space/Enter clicked a primary button this frame.</summary>
    public bool primaryHandled { get; private set; }

    /// <summary>Esc clicked a back button this frame.</summary>
    public bool backHandled { get; private set; }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        UiRect.Invalidate();
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        UiRect.Invalidate();
    }

    internal void Register(Joystick j)
    {
        if (!joysticks.Contains(j)) joysticks.Add(j);
    }

    internal void Unregister(Joystick j)
    {
        joysticks.Remove(j);
        Forget(j);
    }

    internal void Register(TextMesh t)
    {
        if (!textMeshes.Contains(t)) textMeshes.Add(t);
    }

    internal void Unregister(TextMesh t) => textMeshes.Remove(t);

    /// <summary>A control went away: it no longer holds the pointer.</summary>
    internal void Forget(IUiPointerTarget t)
    {
        if (pressed == t) pressed = null;
        if (hovered == t) hovered = null;
    }

    protected internal override void OnSceneUnloading()
    {
        pressed = null;
        hovered = null;
    }

    protected internal override void OnInput()
    {
        primaryHandled = backHandled = false;
        Refresh();
        RoutePointer();
        if (Input.primaryButtonPressed) primaryHandled = ClickTopmost(primary: true);
        if (Input.backPressed) backHandled = ClickTopmost(primary: false);
        for (int i = 0; i < joysticks.Count; i++) joysticks[i].Tick();
    }

    protected internal override void LateUpdate()
    {
        float dt = Loop.UnscaledDeltaTime;
        foreach (var s in selectables)
            if (s.selectable.isActiveAndEnabled) s.selectable.ApplyTransition(dt);
        Refresh();
    }

    void RoutePointer()
    {
        var raw = Loop.RawInput;
        Vector2 p = ScreenPointer();
        int hit = HitTest(p);
        IUiPointerTarget? under = hit >= 0 && items[hit].target is { acceptsPointer: true } t ? t : null;
        SetHovered(under);

        if (raw.pointerPressed && hit >= 0)
        {
            Loop.PointerOverUi = true;
            pressed = under;
            Loop.SelectedUi = under is Selectable ? under.gameObject : null;
            pressed?.PointerDown(p);
        }
        if (pressed != null && raw.pointerHeld) pressed.PointerDrag(p);
        if (raw.pointerReleased && pressed != null)
        {
            var target = pressed;
            pressed = null;
            target.PointerUp(p, overSelf: under == target);
        }
        if (hit >= 0 || pressed != null) Loop.PointerOverUi = true;
    }

    Vector2 ScreenPointer()
    {
        var w = Loop.RawInput.pointerWindow;
        return new Vector2(w.X, Loop.ScreenHeight - w.Y);
    }

    void SetHovered(IUiPointerTarget? t)
    {
        if (hovered == t) return;
        hovered?.PointerExit();
        hovered = t;
        t?.PointerEnter();
    }

    /// <summary>Index in the drawing list of the topmost raycast target containing <paramref name="p"/>, or -1.</summary>
    int HitTest(Vector2 p)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.blocksRaycasts && it.graphic.raycastTarget && it.graphic.rectTransform.rect.Contains(p)) return i;
        }
        return -1;
    }

    bool ClickTopmost(bool primary)
    {
        for (int i = selectables.Count - 1; i >= 0; i--)
        {
            if (selectables[i].selectable is not UiButton b || (primary ? !b.isPrimary : !b.isBack)) continue;
            if (selectables[i].alpha <= 0.001f) continue;
            if (b.IsHeldByGroup) return true;
            if (!b.IsInteractable()) continue;
            b.ClickFromKeyboard();
            return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- layout and the drawing list

    void Refresh()
    {
        UiRect.Invalidate();
        SortCanvases();
        items.Clear();
        selectables.Clear();
        foreach (var j in joysticks) j.shown = false;
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.isRoot) Visit(c.gameObject, 1f, true, true, null);
    }

    /// <summary>Stable insertion sort: canvases with equal order keep the order they appeared in.</summary>
    void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    void Visit(GameObject go, float alpha, bool interactable, bool blocks, IUiPointerTarget? target)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            switch (b)
            {
                case CanvasGroup g:
                    if (g.ignoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
                    alpha *= g.alpha;
                    interactable &= g.interactable;
                    blocks &= g.blocksRaycasts;
                    break;
                case GridLayoutGroup grid:
                    grid.Layout();
                    break;
            }
        }
        // Controls before graphics: a button's own image belongs to the button whatever the component order.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            if (b is IUiPointerTarget t)
            {
                t.SetGroupAllows(interactable);
                target = t;
            }
            if (b is Selectable s) selectables.Add(new VisibleSelectable(s, alpha));
            if (b is UiSlider slider) slider.UpdateVisuals();
            if (b is Joystick j) j.shown = true;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiGraphic { isActiveAndEnabled: true } graphic)
                items.Add(new UiDrawItem(graphic, alpha, blocks) { target = target });
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            if (child.activeInHierarchy) Visit(child, alpha, interactable, blocks, target);
        }
    }

    readonly record struct VisibleSelectable(Selectable selectable, float alpha);
}
