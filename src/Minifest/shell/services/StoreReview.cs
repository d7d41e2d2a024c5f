namespace Minifest.Shell.Services;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>An operation of the review client that completes later.</summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool isDone { get; internal set; }
    public string? error { get; internal set; }
    public T? result { get; internal set; }
}

/// <summary>What a review request hands to the launch.</summary>
public sealed class ReviewInfo;

/// <summary>
/// The store review, local: a request completes at once; launching it raises <see cref="PromptRequested"/>
/// so the game can show its one-time rating prompt, which calls <see cref="CompletePrompt"/> when dismissed.
/// </summary>
public sealed class StoreReviewClient
{
    // The prompt belongs to the run that launched it.
    sealed class Prompt
    {
        public ReviewOperation<ReviewInfo>? open;
        public Action? requested;
        public int lastRating;
    }

    static readonly RunState<Prompt> prompt = new(static () => new Prompt());

    /// <summary>Raised when a review flow is launched; the game shows its rating prompt.</summary>
    public static event Action? PromptRequested
    {
        add => prompt.Value.requested += value;
        remove => prompt.Value.requested -= value;
    }

    /// <summary>The rating the player gave in the last prompt (1-5), 0 when dismissed.</summary>
    public static int lastRating => prompt.Value.lastRating;

    public static bool promptOpen => prompt.Value.open != null;

    public ReviewOperation<ReviewInfo> RequestReviewFlow() => new() { isDone = true, result = new ReviewInfo() };

    public ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info)
    {
        _ = info;
        var op = new ReviewOperation<ReviewInfo>();
        var p = prompt.Value;
        p.open = op;
        if (p.requested == null) CompletePrompt(0);
        else p.requested.Invoke();
        return op;
    }

    /// <summary>The prompt was answered (stars 1-5) or dismissed (0).</summary>
    public static void CompletePrompt(int rating)
    {
        var p = prompt.Value;
        if (p.open == null) return;
        p.lastRating = Math.Clamp(rating, 0, 5);
        p.open.isDone = true;
        p.open = null;
        Log.Info(rating > 0 ? $"review: rated {p.lastRating} stars" : "review: prompt dismissed");
    }
}
