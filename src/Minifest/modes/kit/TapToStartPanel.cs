namespace Minifest.Modes.Kit;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Modes;
using Minifest.Shell.Ui;

/// <summary>
/// A mode's own start overlay: the whole screen is its tap-to-start control (Space/Enter press it too), under the
/// mode's title card. The shell's home overlay above it says "Tap to start". Like the home overlay it takes no press
/// during its first moments, so taps still aimed at the previous game's card do not start this one.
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
        PressGuard.Add(area.gameObject);
        return area.gameObject;
    }
}
