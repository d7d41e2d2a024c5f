/*
 * Shows one message at a time: Show sets the text and a time budget, and Update spends that budget
 * and derives the group's opacity from it. A second call replaces the text and starts the time
 * over, with no queue. Awake publishes the component through Instance and starts it invisible.
 */
namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>A short note at the top of the screen that fades on its own (sound on/off after M).</summary>
public class Toast : Behaviour
{
    public const float ShowSeconds = 1.4f;
    public const float FadeSeconds = 0.35f;

    static readonly RunLocal<Toast> running = new();

    public static Toast? Instance { get => running.Value; set => running.Value = value; }

    public CanvasGroup? group;
    public UiText? text;
    [NonSerialized] float left;

    protected override void Awake()
    {
        Instance = this;
        if (group != null) group.alpha = 0f;
    }

    protected override void OnDestroy()
    {
        // A newer toast may already have taken Instance in its Awake, and destroying the old one
        // must not clear it.
        if (Instance == this) Instance = null;
    }

    public void Show(string message)
    {
        if (text != null) text.text = message;
        left = ShowSeconds;
        if (group != null) group.alpha = 1f;
    }

    protected override void Update()
    {
        if (left <= 0f || group == null) return;
        // Unscaled time lets the note fade even while the game is paused.
        left -= Time.unscaledDeltaTime;
        // The ratio stays above 1 until 0.35 s remain, so the note is solid for 1.05 s and then
        // fades; 0.175 s left gives 0.5. The clamp also turns the last step below zero into 0.
        group.alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
    }
}
