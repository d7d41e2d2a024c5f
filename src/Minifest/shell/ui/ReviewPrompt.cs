namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Shell.Services;

/// <summary>The one-time rating prompt the store review asks for.</summary>
public class ReviewPrompt : Behaviour
{
    public GameObject? panel;

    protected override void OnEnable() => StoreReviewClient.PromptRequested += Show;
    protected override void OnDisable() => StoreReviewClient.PromptRequested -= Show;

    void Show() => panel?.SetActive(true);

    public void Button_Rate(int stars)
    {
        panel?.SetActive(false);
        StoreReviewClient.CompletePrompt(stars);
    }

    public void Button_NotNow() => Button_Rate(0);
}
