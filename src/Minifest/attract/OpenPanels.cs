namespace Minifest.Attract;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.Scenes;
using Minifest.Shell.Flow;
using Minifest.Shell.Ui;

/// <summary>Whether a mode's home display is up with nothing over it: no card, shop, pause menu, clip or rating prompt, no craft run, no play.</summary>
sealed class OpenPanels
{
    SponsorOverlay? ads;
    ReviewPrompt? review;
    PauseMenu? pause;
    double findAgainAt;

    public bool OnlyHomeShown(double time)
    {
        var flow = Vorn_Manager.Instance;
        if (flow == null || !flow.IsHomeShown) return false;
        if (flow.panelVictory is { activeSelf: true } || flow.panelFail is { activeSelf: true }) return false;
        if (SceneManager.GetActiveScene().buildIndex is < GameScenes.FirstMode or > GameScenes.ModeCount) return false;
        if (GameControl.Instance is { isStart: true }) return false;
        FindOverlays(time);
        return ads?.spot is not { activeSelf: true }
            && review?.panel is not { activeSelf: true }
            && pause is not { isOpen: true };
    }

    /// <summary>The overlays live in the boot scene for the whole run: found once, looked for again only while missing.</summary>
    void FindOverlays(double time)
    {
        if (ads != null && EngineObject.IsAlive(ads)) return;
        if (time < findAgainAt) return;
        findAgainAt = time + 1;
        ads = EngineObject.FindObjectOfType<SponsorOverlay>(includeInactive: true);
        review = EngineObject.FindObjectOfType<ReviewPrompt>(includeInactive: true);
        pause = EngineObject.FindObjectOfType<PauseMenu>(includeInactive: true);
    }
}
