/*
 * Shows the start panel and then each end card in a landscape and a portrait window and asks
 * PanelLayout for problems.
 */
namespace Minifest.Tests.Craft;

using Minifest.Tests.Shell;

public class CraftLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheStartPanelAndEveryEndCardLayOutCleanlyInBothOrientations(int width, int height)
    {
        using var run = new CraftRun(width, height);
        var host = run.host;
        var m = run.Manager;
        var panels = run.Panels;
        host.RunFrames(2);
        var problems = PanelLayout.Problems(new[] { m.panelStart! });
        // Cards are shown one at a time, with a frame run before measuring, and the findings are
        // pooled so that one failure lists them all.
        foreach (var card in new[] { panels.panelFinished!, panels.panelDead!, panels.panelTimeUp! })
        {
            m.panelStart!.SetActive(false);
            card.SetActive(true);
            host.RunFrames(1);
            problems.AddRange(PanelLayout.Problems(new[] { card }));
            card.SetActive(false);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
