namespace Minifest.Modes.Kit;

using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;

/// <summary>The tap that starts a show mode from its home overlay: a press on the scene (not on a control), or Space/Enter that no button took.</summary>
static class HomeTap
{
    public static bool Wanted()
    {
        if (Vorn_Manager.Instance?.IsHomeShown != true) return false;
        bool tap = Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverGameObject();
        bool key = Input.primaryButtonPressed && UiSystem.Current?.primaryHandled != true;
        return tap || key;
    }
}
