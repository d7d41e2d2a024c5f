namespace Minifest.Modes.Kit;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Modes;

/// <summary>
/// A mode's own start overlay: the whole screen is its tap-to-start control (Space/Enter press it too), under the
/// mode's title card. The shell's home overlay above it says "Tap to start".
/// </summary>
public static class TapToStartPanel
{
    public static GameObject Build(Transform canvas, ModeScene mode, Action onStart)
    {
        var area = UiKit.Box(canvas, "Start Panel", Place.Fill(), Color.clear, 0f);
        var button = area.gameObject.AddComponent<UiButton>();
        button.targetGraphic = area;
        button.transition = UiTransition.None;
        button.isPrimary = true;
        button.onClick.AddListener(onStart);
        mode.TitleCard(area.transform);
        return area.gameObject;
    }
}
