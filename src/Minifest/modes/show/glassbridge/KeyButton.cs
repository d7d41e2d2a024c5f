namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;

/// <summary>
/// Lets keys press an on-screen button. It lives on the button, so a hidden button takes no keys; a paused
/// game takes none either.
/// </summary>
public class KeyButton : Behaviour
{
    public UiButton? button;
    public KeyCode[] keys = Array.Empty<KeyCode>();

    protected override void Update()
    {
        if (button == null || Time.timeScale <= 0f || !button.IsInteractable()) return;
        foreach (var key in keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            button.onClick.Invoke();
            return;
        }
    }
}
