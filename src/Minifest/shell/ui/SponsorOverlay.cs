/*
 * Polls the ad network once per frame and copies its state onto the widgets, so nothing here
 * decides when a spot starts, ends or pays out. The network's current spot drives the panel's
 * visibility, wording, progress bar and close button, while the banner follows its own flag. The
 * one piece of state held here is the last countdown second written. Button_Close only passes the
 * press on; the panel goes away at the next update that finds no spot showing.
 */
using System.Globalization;

namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Shell.Services;
using Minifest.Engine.UI;

/// <summary>Draws the sponsor ads of the local ad network: the banner strip and the full-screen spots with their countdown.</summary>
public class SponsorOverlay : Behaviour
{
    public GameObject? banner;
    public GameObject? spot;
    public UiText? txtTitle;
    public UiText? txtCountdown;
    public UiText? txtClose;
    public UiButton? btnClose;
    public UiImage? progress;
    /// <summary>
    /// The whole second last written to the countdown; -1 means none yet, so the first frame of a
    /// spot writes its text.
    /// </summary>
    int shownSecond = -1;

    static SponsorAdNetwork Network => SponsorAdNetwork.Shared;

    protected override void Update()
    {
        banner?.SetActive(Network.bannerVisible);
        var s = Network.showing;
        spot?.SetActive(s != null);
        // Forgetting the second between spots matters: two spots in a row can share a number but
        // need different words.
        if (s == null) { shownSecond = -1; return; }
        bool rewarded = s.kind == AdKind.Rewarded;
        if (txtTitle != null) txtTitle.text = rewarded ? "Watch to earn your reward" : "A word from our sponsor";
        // Rounding up keeps 0.2 s left reading as 1, so the closing text waits until the countdown
        // has really run out.
        int second = (int)MathF.Ceiling(s.countdown);
        if (second != shownSecond && txtCountdown != null)
        {
            shownSecond = second;
            txtCountdown.text = second > 0
                ? (rewarded ? "Reward in " : "Close in ") + second.ToString(CultureInfo.InvariantCulture)
                : rewarded ? "Reward earned!" : "";
        }
        // A spot with no wait shows a full bar, which also avoids dividing by zero.
        if (progress != null) progress.fillAmount = s.wait > 0 ? Mathf.Clamp01(s.elapsed / s.wait) : 1f;
        if (btnClose != null) btnClose.interactable = s.canClose;
        // Written outside the once-per-second branch, because the reward can be granted without
        // the shown second changing.
        if (txtClose != null) txtClose.text = rewarded && !s.rewardGranted ? "Close (no reward)" : "Close";
    }

    public void Button_Close() => Network.Close();
}
