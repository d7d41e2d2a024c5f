/*
 * Opens one shell panel at a time on a landscape and on a portrait screen and passes its root
 * objects to PanelLayout.Problems, which must find nothing. The switch both shows the panel and
 * fills the list of roots; a failure prints the problems one to a line.
 */
namespace Minifest.Tests.Shell;

using Minifest.Shell;
using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

public class PanelLayoutTests
{
    public static TheoryData<int, int, string> Panels()
    {
        var data = new TheoryData<int, int, string>();
        // Two screen sizes by five panels make ten cases.
        foreach (var (w, h) in new[] { (1280, 720), (720, 1280) })
            foreach (var panel in new[] { "home", "victory", "fail", "shop", "pause" })
                data.Add(w, h, panel);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void NoTwoControlsOverlapAndNoneLeavesTheScreen(int width, int height, string panel)
    {
        using var run = new ShellRun();
        var host = run.Boot(width: width, height: height);
        var flow = Vorn_Manager.Instance!;
        var roots = new List<GameObject>();
        switch (panel)
        {
            case "home":
                roots.Add(flow.panelHome!);
                // The home panel shares the screen with the canvases of the mode behind it. A
                // fresh record boots into RedLight, so that scene's canvases are checked along
                // with the panel.
                foreach (var c in EngineObject.FindObjectsOfType<Canvas>())
                    if (c.gameObject.scene.buildIndex == GameScenes.RedLight) roots.Add(c.gameObject);
                break;
            // Switched on directly, which skips the delay and the other effects of Victory_Show.
            case "victory": flow.panelVictory!.SetActive(true); roots.Add(flow.panelVictory); break;
            case "fail": flow.panelFail!.SetActive(true); roots.Add(flow.panelFail); break;
            case "shop": ShopManager.Instance!.Button_Shop_Open(); roots.Add(ShopManager.Instance.panelShop!); break;
            case "pause":
                var menu = EngineObject.FindObjectOfType<PauseMenu>()!;
                menu.Open();
                roots.Add(menu.panel!);
                break;
        }
        // Lets the opened panel run through its updates before its rectangles are read.
        host.RunFrames(2);
        var problems = PanelLayout.Problems(roots);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
