namespace Minifest.Engine.UI;

using Minifest.Engine.Diagnostics;

/// <summary>
/// Listeners of a UI event (a click, a press...). A listener that throws is logged and the others still run;
/// listeners may add or remove listeners while the event is being raised.
/// </summary>
public sealed class UiEvent
{
    readonly object? owner;
    Action[] listeners = [];

    public UiEvent() { }

    internal UiEvent(object owner) => this.owner = owner;

    public int listenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { Log.Error($"UI event listener failed: {e}"); }
        }
    }

    /// <summary>
    /// The event of <paramref name="component"/>: a copied component (template copies share field values) gets its own
    /// event, with the listeners it had at the copy, so adding to a copy never touches the original.
    /// </summary>
    internal static UiEvent Own(ref UiEvent field, object component)
    {
        if (!ReferenceEquals(field.owner, component)) field = new UiEvent(component) { listeners = field.listeners };
        return field;
    }
}

/// <summary>A UI event that carries a value (a slider's value, a toggle's state, a joystick's direction).</summary>
public sealed class UiEvent<T>
{
    readonly object? owner;
    Action<T>[] listeners = [];

    public UiEvent() { }

    internal UiEvent(object owner) => this.owner = owner;

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"UI event listener failed: {e}"); }
        }
    }

    /// <inheritdoc cref="UiEvent.Own"/>
    internal static UiEvent<T> Own(ref UiEvent<T> field, object component)
    {
        if (!ReferenceEquals(field.owner, component)) field = new UiEvent<T>(component) { listeners = field.listeners };
        return field;
    }
}
