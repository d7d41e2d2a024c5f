/*
 * Checks when a scene change takes effect and what survives it. Both tests start a headless host
 * on a two-scene catalog whose Menu scene is active after the first frame, then ask SceneManager
 * for another scene by index or by name. A request made in one frame is carried out in the next,
 * so frames are run after asking. Census components note in their own callbacks when they woke,
 * how many of their kind Start saw, and that OnDestroy ran.
 */
namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Engine.Tests.Storage;

public class SceneLoadTests
{
    static HeadlessHost Host() => new(new HeadlessOptions
    {
        Scenes = new SceneCatalog()
            .Add(0, "Menu", () =>
            {
                new GameObject("menu a").AddComponent<Census>();
                var keeper = new GameObject("keeper");
                keeper.AddComponent<Census>();
                new GameObject("keeper child", keeper.transform).AddComponent<Census>();
                Recorder.On("menu driver");
            })
            .Add(1, "Arena", () =>
            {
                for (int i = 0; i < 3; i++) new GameObject("arena " + i).AddComponent<Census>();
            }),
    });

    [Theory]
    [InlineData("index")]
    [InlineData("name")]
    public void LoadAtTheNextFrameKeepsPersistentObjectsAndReplacesTheRest(string how)
    {
        using var host = Host();
        host.Frame();
        Assert.Equal(new Scene(0, "Menu"), SceneManager.GetActiveScene());
        // Start counts three Census components: menu a, keeper and keeper child.
        Assert.Equal(3, GameObject.Find("menu a")!.GetComponent<Census>()!.seenAtStart);

        var keeper = GameObject.Find("keeper")!;
        EngineObject.DontDestroyOnLoad(keeper);
        var menuA = GameObject.Find("menu a")!.GetComponent<Census>()!;
        // Made outside the scene's builder, yet it must go with the scene just like the objects
        // the builder made.
        var spawned = new GameObject("spawned at run time");
        Scene? loaded = null;
        SceneManager.sceneLoaded += s => loaded = s;
        var driver = GameObject.Find("menu driver")!.GetComponent<Recorder>()!;
        driver.onUpdate = _ =>
        {
            // Clearing the callback first keeps this to a single request, however many more frames
            // the driver lives.
            driver.onUpdate = null;
            // The lower-case name against the catalog's "Arena" also requires the lookup to ignore
            // case.
            if (how == "index") SceneManager.LoadScene(1);
            else SceneManager.LoadScene("arena");
        };

        host.Frame();
        // The request was made inside the frame just run, and the old scene must still be whole
        // when that frame ends.
        long requestedIn = host.Loop.FrameCount;
        Assert.False(menuA.isDestroyed);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);

        host.Frame();
        Assert.Equal(new Scene(1, "Arena"), SceneManager.GetActiveScene());
        Assert.Equal(new Scene(1, "Arena"), loaded);
        // isDestroyed alone would not show that the callback ran, so the flag set by OnDestroy is
        // checked too; the fields of the C# object stay readable after destruction.
        Assert.True(menuA.isDestroyed && menuA.destroyedInOnDestroy);
        Assert.True(spawned.isDestroyed);
        Assert.False(keeper.isDestroyed);
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("keeper/keeper child"));
        var arena = GameObject.Find("arena 0")!.GetComponent<Census>()!;
        Assert.Equal(requestedIn + 1, arena.awokenInFrame);
        // Start sees the whole new scene: three arena objects plus the two kept ones.
        Assert.Equal(5, arena.seenAtStart);
    }

    [Theory]
    [InlineData("index")]
    [InlineData("name")]
    public void UnknownSceneIsLoggedAndTheSceneStays(string how)
    {
        using var host = Host();
        host.Frame();
        var menuA = GameObject.Find("menu a")!;
        using var log = new LogCapture();

        if (how == "index") SceneManager.LoadScene(7);
        else SceneManager.LoadScene("Nowhere");
        // The load would happen a frame after the request, so frames must pass before the
        // unchanged scene proves anything.
        host.RunFrames(2);

        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.False(menuA.isDestroyed);
    }

    sealed class Census : Behaviour
    {
        public int seenAtStart;
        public long awokenInFrame;
        public bool destroyedInOnDestroy;

        protected internal override void Awake() => awokenInFrame = Time.frameCount;
        protected internal override void Start() => seenAtStart = FindObjectsOfType<Census>().Length;
        protected internal override void OnDestroy() => destroyedInOnDestroy = true;
    }
}
