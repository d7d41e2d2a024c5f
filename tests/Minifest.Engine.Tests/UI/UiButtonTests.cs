/*
 * Sends taps, pointer moves and keys through a headless host and checks which buttons and toggles
 * respond, and what reaches the scene behind them. UiScene builds the controls, and the injected
 * input takes effect when the host runs frames. In the default 1280x720 window a control placed at
 * zero offset has its centre at (640, 360). Button listeners count or log the calls, so a missed,
 * doubled or misdirected click shows up in the totals.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

public class UiButtonTests
{
    /// <summary>
    /// Stands in for a scene object behind the UI and counts the presses that get through to it.
    /// </summary>
    sealed class Box : Behaviour
    {
        public int downs;
        protected internal override void OnMouseDown() => downs++;
    }

    static HeadlessHost Host(int w = 1280, int h = 720) => new(new HeadlessOptions { FirstScene = null, Width = w, Height = h });

    [Fact]
    public void TapOnAButtonClicksItOnceAndSelectsIt()
    {
        using var host = Host();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Play", new Vector2(0, -100), new Vector2(200, 80));
        int clicks = 0, downs = 0, ups = 0;
        button.onClick.AddListener(() => clicks++);
        button.onDown.AddListener(() => downs++);
        button.onUp.AddListener(() => ups++);
        host.Frame();

        // centre at (640, 360 - 100) in screen space, i.e. window y = 460
        host.Tap(640, 460);
        Assert.Equal((1, 1, 1), (clicks, downs, ups));
        Assert.Same(button.gameObject, EventSystem.currentSelectedGameObject);

        // The button spans window y 420 to 500, so this tap hits nothing. It must clear the
        // selection as well as not click.
        host.Tap(640, 100);
        Assert.Equal(1, clicks);
        Assert.Null(EventSystem.currentSelectedGameObject);
    }

    [Fact]
    public void ReleaseAwayFromThePressedButtonIsNoClick()
    {
        using var host = Host();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "B", Vector2.Zero, new Vector2(200, 80));
        int clicks = 0, ups = 0;
        button.onClick.AddListener(() => clicks++);
        button.onUp.AddListener(() => ups++);
        host.Frame();
        host.Input.PointerDown(640, 360);
        host.Frame();
        Assert.True(button.isPressed);
        // 240 pixels below the centre, well outside the button's half height of 40, while the
        // pointer is still down.
        host.Input.PointerMove(640, 600);
        host.Frame();
        Assert.True(EventSystem.IsPointerOverGameObject(), "a pressed control keeps the pointer");
        host.Input.PointerUp(640, 600);
        host.Frame();
        // The pressed button still hears the release, so it can leave its pressed state, but it
        // gets no click.
        Assert.Equal((0, 1), (clicks, ups));
    }

    [Fact]
    public void PressOnAButtonDoesNotReachTheColliderBehindIt()
    {
        using var host = Host();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var target = new GameObject("Box");
        // Large enough to fill the middle of the view, so only the button can keep the tap from
        // reaching it.
        target.AddComponent<BoxCollider>().size = new Vector3(100, 100, 1);
        var box = target.AddComponent<Box>();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Over", Vector2.Zero, new Vector2(200, 200));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Frame();

        host.Tap(640, 360);
        Assert.Equal((1, 0), (clicks, box.downs));

        // The same tap now lands on the box, which proves that the button had been stopping it.
        button.gameObject.SetActive(false);
        host.Tap(640, 360);
        Assert.Equal((1, 1), (clicks, box.downs));
    }

    [Fact]
    public void GroupsDecideWhetherThePointerIsTakenAndUsed()
    {
        using var host = Host();
        var canvas = UiScene.Canvas();
        var panel = UiScene.Centered(canvas, "Panel", Vector2.Zero, new Vector2(400, 400));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = UiScene.Button(panel, "B", Vector2.Zero, new Vector2(200, 80));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Frame();

        // Not interactable means the button ignores the tap but still covers what lies behind it.
        group.interactable = false;
        host.Tap(640, 360);
        Assert.Equal(0, clicks);
        host.Frame();
        Assert.True(EventSystem.IsPointerOverGameObject(), "a disabled control still covers the scene");

        group.interactable = true;
        // The group is interactable again, yet no click arrives, because without blocking raycasts
        // the pointer passes straight through its button.
        group.blocksRaycasts = false;
        host.Frame();
        Assert.False(EventSystem.IsPointerOverGameObject());
        host.Tap(640, 360);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void SpaceClicksTheTopmostPrimaryButtonAndEscTheBackButton()
    {
        using var host = Host();
        var menu = UiScene.Canvas();
        var play = UiScene.Button(menu, "Play", Vector2.Zero, new Vector2(200, 80));
        play.isPrimary = true;
        // The higher sorting order puts the popup above the menu, so its primary button is chosen
        // over "Play".
        var popup = UiScene.Canvas(sortingOrder: 5);
        var ok = UiScene.Button(popup, "Ok", new Vector2(0, -200), new Vector2(200, 80));
        ok.isPrimary = true;
        var close = UiScene.Button(popup, "Close", new Vector2(300, 200), new Vector2(80, 80));
        close.isBack = true;
        var log = new List<string>();
        play.onClick.AddListener(() => log.Add("play"));
        ok.onClick.AddListener(() => log.Add("ok"));
        close.onClick.AddListener(() => log.Add("close"));
        var ui = UiSystem.Current!;
        host.Frame();

        host.Input.KeyDown(KeyCode.Space);
        host.Frame();
        Assert.True(ui.primaryHandled);
        // The key stays down for a second frame. The log must still hold a single "ok", so holding
        // a key does not repeat the click.
        host.Frame();
        host.Input.KeyUp(KeyCode.Space);
        host.Frame();
        Assert.Equal(["ok"], log);

        // With the top primary button disabled, the key falls through to the one on the menu
        // below. Return acts like Space here.
        ok.interactable = false;
        host.PressKey(KeyCode.Return);
        host.PressKey(KeyCode.Escape);
        Assert.Equal(["ok", "play", "close"], log);

        // Hiding the popup leaves no active back button, so Escape must be reported as not
        // handled.
        popup.gameObject.SetActive(false);
        host.Input.KeyDown(KeyCode.Escape);
        host.Frame();
        Assert.False(ui.backHandled);
    }

    [Fact]
    public void AScreenWhoseGroupIsNotTakingInputKeepsSpaceFromTheScreenBeneath()
    {
        using var host = Host();
        var menu = UiScene.Canvas();
        var play = UiScene.Button(menu, "Play", Vector2.Zero, new Vector2(200, 80));
        play.isPrimary = true;
        var popup = UiScene.Canvas(sortingOrder: 5);
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        // Here the whole popup is switched off through its group, not just its button. Unlike a
        // single disabled button, this must swallow the key, so "play" stays out of the log.
        group.interactable = false;
        var ok = UiScene.Button(popup, "Ok", new Vector2(0, -200), new Vector2(200, 80));
        ok.isPrimary = true;
        var log = new List<string>();
        play.onClick.AddListener(() => log.Add("play"));
        ok.onClick.AddListener(() => log.Add("ok"));
        host.Frame();

        host.PressKey(KeyCode.Space);
        Assert.Empty(log);
        group.interactable = true;
        host.Frame();
        host.PressKey(KeyCode.Space);
        Assert.Equal(["ok"], log);
    }

    [Fact]
    public void CopiesOfAButtonKeepTheirOwnListeners()
    {
        using var host = Host();
        var canvas = UiScene.Canvas();
        var template = GameObject.CreateTemplate("Cell");
        template.AddComponent<UiRect>().sizeDelta = new Vector2(100, 100);
        template.AddComponent<UiImage>();
        var tb = template.AddComponent<UiButton>();
        int shared = 0;
        // Added to the template before copying, so both copies start with this listener.
        tb.onClick.AddListener(() => shared++);

        var a = EngineObject.Instantiate(template, canvas.transform).GetComponent<UiButton>()!;
        var b = EngineObject.Instantiate(template, canvas.transform).GetComponent<UiButton>()!;
        // The copies are 100 wide and start in the same place. Moving one by 300 makes sure each
        // tap hits only one of them.
        UiRect.Of(b.gameObject).anchoredPosition = new Vector2(300, 0);
        int aClicks = 0;
        a.onClick.AddListener(() => aClicks++);
        host.Frame();

        UiScene.TapOn(host, UiRect.Of(b.gameObject));
        Assert.Equal((1, 0), (shared, aClicks));
        // The listener added to one copy must not show up on the template, or later copies would
        // inherit it.
        Assert.Equal(1, tb.onClick.listenerCount);
        // This copy runs the inherited listener and its own, so shared goes to 2 and aClicks to 1.
        UiScene.TapOn(host, UiRect.Of(a.gameObject));
        Assert.Equal((2, 1), (shared, aClicks));
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheckmark()
    {
        using var host = Host();
        var canvas = UiScene.Canvas();
        var box = UiScene.Centered(canvas, "Sound", Vector2.Zero, new Vector2(60, 60));
        box.gameObject.AddComponent<UiImage>();
        var mark = UiScene.Centered(box, "Mark", Vector2.Zero, new Vector2(40, 40)).gameObject.AddComponent<UiImage>();
        var toggle = box.gameObject.AddComponent<UiToggle>();
        toggle.checkmark = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        host.Frame();

        host.Tap(640, 360);
        // The first click reports false, so a new toggle starts switched on.
        Assert.Equal([false], seen);
        Assert.False(mark.enabled);
        host.Tap(640, 360);
        Assert.Equal([false, true], seen);
        Assert.True(mark.enabled);
    }

    [Fact]
    public void ButtonTintsItsGraphicWhilePressedAndWhenDisabled()
    {
        using var host = Host();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "B", Vector2.Zero, new Vector2(200, 80));
        var image = button.GetComponent<UiImage>()!;
        host.Input.PointerDown(640, 360);
        // The pointer is held for 30 frames so that the tint has time to arrive at the pressed
        // colour before it is compared.
        host.RunFrames(30);
        Assert.Equal(button.colors.pressedColor.r, image.tint.r, 2);

        host.Input.PointerUp(640, 360);
        // Disabled right after the release is queued, so the tint must settle on the disabled
        // colour and not on the normal one.
        button.interactable = false;
        host.RunFrames(30);
        Assert.Equal(button.colors.disabledColor.a, image.tint.a, 2);
    }
}
