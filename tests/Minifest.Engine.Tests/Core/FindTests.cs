/*
 * Checks lookups by path, tag and component type, and which inactive or disabled objects they
 * skip. xUnit creates a new instance of the class for each test, so each gets its own host, which
 * Dispose takes down.
 */
namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;

public class FindTests : IDisposable
{
    readonly HeadlessHost host = new(new HeadlessOptions { FirstScene = null });

    public void Dispose() => host.Dispose();

    [Fact]
    public void FindWalksPathsOfNames()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", a.transform);
        // A second "b" directly under root: the path "a/b" must lead to the one below a.
        new GameObject("b", root.transform);

        Assert.Same(b.transform, root.transform.Find("a/b"));
        Assert.Same(a.transform, root.transform.Find("a"));
        Assert.Null(root.transform.Find("a/c"));
        Assert.Same(b, GameObject.Find("root/a/b"));
        Assert.Same(root, GameObject.Find("root"));

        // Switching off the parent hides b from GameObject.Find, while Transform.Find still
        // reaches it.
        a.SetActive(false);
        Assert.Null(GameObject.Find("root/a/b"));
        Assert.Same(b.transform, root.transform.Find("a/b"));
    }

    [Fact]
    public void SingleResultQueriesTakeTheFirstLiveMatchInHierarchyOrder()
    {
        // Two decoys stand ahead of the expected match, an inactive object and a disabled
        // component; either would be returned first if it counted.
        var hidden = new GameObject("hidden") { tag = "Player" };
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var disabled = new GameObject("disabled").AddComponent<Recorder>();
        disabled.enabled = false;
        var root = new GameObject("root");
        var first = new GameObject("first", root.transform) { tag = "Player" };
        var mine = first.AddComponent<Recorder>();
        new GameObject("second") { tag = "Player" }.AddComponent<Recorder>();

        Assert.Same(first, GameObject.FindWithTag("Player"));
        Assert.Equal(new[] { "first", "second" }, GameObject.FindGameObjectsWithTag("Player").Select(g => g.name));
        Assert.Same(mine, EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(hidden.GetComponent<Recorder>(), EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Null(GameObject.FindWithTag("Nobody"));
    }
}
