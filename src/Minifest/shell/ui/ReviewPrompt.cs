namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Shell.Flow;
using Minifest.Shell.Services;

/// <summary>
/// The one-time rating prompt the store review asks for. It is asked for when the first victory card shows, but its
/// panel waits until the card's gold has counted up, so the prompt never hides the reward.
/// </summary>
public class ReviewPrompt : Behaviour
{
    public GameObject? panel;

    [NonSerialized] bool wanted;

    protected override void OnEnable() => StoreReviewClient.PromptRequested += Show;
    protected override void OnDisable() => StoreReviewClient.PromptRequested -= Show;

    void Show() => wanted = true;

    protected override void Update()
    {
        if (!wanted || RewardStillCounting()) return;
        wanted = false;
        panel?.SetActive(true);
    }

    static bool RewardStillCounting() =>
        Vorn_Manager.Instance?.panelVictory is { activeInHierarchy: true } card && card.GetComponent<CoinFlight>() is { Counted: false };

    public void Button_Rate(int stars)
    {
        panel?.SetActive(false);
        StoreReviewClient.CompletePrompt(stars);
    }

    /// <summary>
    /// Declining also completes the prompt, with 0 stars.
    /// </summary>
    public void Button_NotNow() => Button_Rate(0);
}
