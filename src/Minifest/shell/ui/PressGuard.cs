namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>
/// A screen that takes no press during its first 0.75 s: a player still tapping at the game that just ended does not
/// press a result card, the rating prompt or the next game's start before seeing them. Its controls are not
/// interactable meanwhile, so a press that begins in that time (or before the screen came) never becomes a click.
/// </summary>
public class PressGuard : Behaviour
{
    public const float Seconds = 0.75f;

    public CanvasGroup? group;

    [NonSerialized] float shownAt;
    [NonSerialized] bool open;

    /// <summary>Guards <paramref name="screen"/> from now on (the builder's call).</summary>
    public static PressGuard Add(GameObject screen)
    {
        var guard = screen.AddComponent<PressGuard>();
        guard.group = screen.GetComponent<CanvasGroup>() ?? screen.AddComponent<CanvasGroup>();
        return guard;
    }

    /// <summary>Whether <paramref name="screen"/> is up and still ignoring presses.</summary>
    public static bool Guarding(GameObject? screen) =>
        screen is { activeInHierarchy: true } && screen.GetComponent<PressGuard>() is { open: false };

    /// <summary>Whether the screen is up and takes presses.</summary>
    public bool Open => isActiveAndEnabled && open;

    protected override void OnEnable()
    {
        shownAt = Time.unscaledTime;
        SetOpen(false);
    }

    protected override void Update()
    {
        if (!open && Time.unscaledTime - shownAt >= Seconds) SetOpen(true);
    }

    void SetOpen(bool value)
    {
        open = value;
        if (group != null) group.interactable = value;
    }
}
