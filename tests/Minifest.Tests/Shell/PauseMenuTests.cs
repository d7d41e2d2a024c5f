/*
 * Checks the Escape and M keys in a booted shell: Escape toggles the pause menu and with it the
 * time scale, M toggles the sound, and an open shop takes Escape for itself.
 */
namespace Minifest.Tests.Shell;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;

public class PauseMenuTests
{
    [Fact]
    public void EscPausesAndResumesTheGameAndMMutesIt()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var pause = EngineObject.FindObjectOfType<PauseMenu>()!;

        host.PressKey(KeyCode.Escape);
        Assert.True(pause.isOpen);
        Assert.Equal(0f, Time.timeScale);

        // Time scale is 0 here, so the mute key must work without game time advancing.
        host.PressKey(KeyCode.M);
        Assert.True(AudioListener.pause);
        host.PressKey(KeyCode.M);
        Assert.False(AudioListener.pause);

        host.PressKey(KeyCode.Escape);
        Assert.False(pause.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void EscClosesTheShopInsteadOfPausing()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        ShopManager.Instance!.Button_Shop_Open();
        // Gives the shop one frame open before the key arrives.
        host.Frame();
        host.PressKey(KeyCode.Escape);
        Assert.False(ShopManager.Instance.panelShop!.activeSelf);
        // One press must do one thing: close the shop and leave the game running.
        Assert.False(EngineObject.FindObjectOfType<PauseMenu>()!.isOpen);
    }
}
