/*
 * Checks how Instantiate copies an object tree, from a template or from a live object. A
 * template's own components are not awoken, so the tests fill in its fields, copy it and compare
 * the two. References into the tree must point into the copy, references out of it stay as they
 * are, containers are duplicated, and [NonSerialized] fields start fresh. Awake and OnEnable of an
 * active copy run before Instantiate returns, once the fields are in place; the tests see this in
 * the Journal and in what Piece notes in Awake.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Scenes;

public class TemplateTests
{
    static HeadlessHost Host() => new(new HeadlessOptions { FirstScene = null });

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        using var host = Host();
        var outside = new GameObject("outside").AddComponent<Piece>();
        var root = GameObject.CreateTemplate("T");
        var arm = new GameObject("arm", root.transform);
        var p0 = root.AddComponent<Piece>();
        var p1 = arm.AddComponent<Piece>();
        p0.other = arm;
        p0.otherTransform = arm.transform;
        p0.peer = p1;
        p0.outside = outside;
        // Inside and outside references share one container, so remapping has to be decided for
        // each element.
        p0.objects = [root, arm, outside.gameObject];
        p0.transforms = [arm.transform, outside.transform];
        p0.numbers = [1, 2];
        p0.grid[1, 1] = 3;
        // A delegate holds its target object, so one bound to a component in the tree needs
        // remapping just like a field.
        p0.onHit = p1.Hit;
        p0.onHit += outside.Hit;
        p0.value = 7;
        p0.runtime = 5;
        p0.scratch.Add(1);

        var copy = EngineObject.Instantiate(root);
        var c0 = copy.GetComponent<Piece>()!;
        // Looked up through the copy's own transform, so the checks below do not rely on the
        // remapped fields they are testing.
        var copyArm = copy.transform.Find("arm")!.gameObject;
        var c1 = copyArm.GetComponent<Piece>()!;

        Assert.NotSame(arm, copyArm);
        Assert.Same(copyArm, c0.other);
        Assert.Same(copyArm.transform, c0.otherTransform);
        Assert.Same(c1, c0.peer);
        Assert.Same(outside, c0.outside);
        // [root, arm, outside] becomes [copy, copyArm, outside]. The array itself must be new, or
        // a change made through the copy would reach the template.
        Assert.Equal(new[] { copy, copyArm, outside.gameObject }, c0.objects);
        Assert.NotSame(p0.objects, c0.objects);
        Assert.Equal(new[] { copyArm.transform, outside.transform }, c0.transforms);
        Assert.NotSame(p0.transforms, c0.transforms);
        Assert.Equal(new[] { 1, 2 }, c0.numbers);
        Assert.NotSame(p0.numbers, c0.numbers);
        Assert.Equal(3, c0.grid[1, 1]);
        Assert.NotSame(p0.grid, c0.grid);
        // The invocation list keeps its order, with p1 swapped for c1 and outside left alone.
        Assert.Equal(new object[] { c1, outside }, c0.onHit!.GetInvocationList().Select(d => d.Target!));
        Assert.Equal(7, c0.value);

        // Runtime state starts fresh in the copy, and the template is left as it was.
        Assert.Equal(0, c0.runtime);
        Assert.Empty(c0.scratch);
        Assert.Same(p1, p0.peer);
        Assert.Equal(new[] { 1 }, p0.scratch);
    }

    [Fact]
    public void CopyIsAwokenOnlyAfterEveryFieldIsCopied()
    {
        using var host = Host();
        var root = GameObject.CreateTemplate("T");
        var p0 = root.AddComponent<Piece>();
        p0.peer = new GameObject("arm", root.transform).AddComponent<Piece>();
        p0.value = 7;

        // Passing a component copies its whole object and gives back the matching component of the
        // copy.
        var c0 = EngineObject.Instantiate(p0);

        // Awake wrote the value and the peer's name; waking before the fields were copied would
        // have left "0:" here.
        Assert.Equal("7:arm", c0.seenInAwake);
        Assert.NotSame(p0.peer, c0.peer);
        Assert.Equal("", p0.seenInAwake);
        Assert.True(root.isTemplate);
        // The copy answers to the template's plain name, and the template itself is not what the
        // search returns.
        Assert.Same(c0.gameObject, GameObject.Find("T"));
    }

    [Fact]
    public void CopyKeepsActiveFlagsAndTransforms()
    {
        using var host = Host();
        var root = GameObject.CreateTemplate("T");
        root.AddComponent<Recorder>();
        root.transform.localPosition = new Vector3(1, 2, 3);
        root.transform.localRotation = Quat.Euler(0, 90, 0);
        root.transform.localScale = new Vector3(2, 2, 2);
        var off = new GameObject("off", root.transform);
        off.AddComponent<Recorder>();
        off.transform.localPosition = new Vector3(0, 1, 0);
        off.SetActive(false);

        GameObject copy = null!;
        var journal = Journal.During(() => copy = EngineObject.Instantiate(root));

        // The root's two callbacks are the whole journal: the inactive child is copied but stays
        // silent.
        Assert.Equal(new[] { "T.Awake", "T.OnEnable" }, journal);
        var copyOff = copy.transform.GetChild(0).gameObject;
        Assert.False(copyOff.activeSelf);
        Assert.False(copyOff.activeInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        Assert.Equal(root.transform.localRotation, copy.transform.localRotation);
        Assert.Equal(new Vector3(2, 2, 2), copy.transform.localScale);
        Assert.Equal(new Vector3(0, 1, 0), copyOff.transform.localPosition);
        // Frames that run later must not wake, start or update the inactive child either.
        Assert.DoesNotContain(Journal.During(() => host.RunFrames(2)), l => l.StartsWith("off.", StringComparison.Ordinal));
    }

    [Fact]
    public void CopyIsPlacedWhereItIsAsked()
    {
        using var host = Host();
        var root = GameObject.CreateTemplate("T");
        root.transform.localPosition = new Vector3(1, 0, 0);
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(0, 5, 0);

        var placed = EngineObject.Instantiate(root, new Vector3(4, 5, 6), Quat.Euler(0, 90, 0));
        var underParent = EngineObject.Instantiate(root, holder.transform);

        AssertNear(new Vector3(4, 5, 6), placed.transform.position);
        // A yaw of 90° turns forward from +z to +x.
        AssertNear(Vector3.UnitX, placed.transform.forward);
        Assert.Same(holder.transform, underParent.transform.parent);
        // With just a parent given, the template's (1, 0, 0) is taken as local, and the holder at
        // (0, 5, 0) makes it (1, 5, 0) in the world.
        AssertNear(new Vector3(1, 5, 0), underParent.transform.position);
    }

    [Fact]
    public void CopyOfALiveChildKeepsItsWorldPlacement()
    {
        using var host = Host();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(0, 1, 0);

        var copy = EngineObject.Instantiate(child);

        Assert.Null(copy.transform.parent);
        Assert.Equal("child(Clone)", copy.name);
        // The copy loses the parent but not the offset it gave: (10, 0, 0) + (0, 1, 0) = (10, 1,
        // 0).
        AssertNear(new Vector3(10, 1, 0), copy.transform.position);
    }

    [Fact]
    public void CopyMadeInAwakeDuringASceneBuildIsAwokenWithinThatAwake()
    {
        var scenes = new SceneCatalog().Add(0, "s", () =>
        {
            var template = GameObject.CreateTemplate("pooled");
            template.AddComponent<Recorder>();
            // The template is assigned after AddComponent returns, so Awake must be held back
            // during the build; run at once, it would find null.
            new GameObject("spawner").AddComponent<Spawner>().template = template;
            Recorder.On("late");
        });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });

        var journal = Journal.Frame(host);

        // The pooled copy wakes inside the spawner's Awake, while late, built with the scene,
        // waits its turn. Lines after the seventh are not compared.
        Assert.Equal(
            new[] { "spawner.Awake begin", "pooled.Awake", "pooled.OnEnable", "spawner.Awake end", "spawner.OnEnable", "late.Awake", "late.OnEnable" },
            journal.Take(7));
    }

    /// <summary>
    /// A distance under 0.0001 counts as equal, because composing rotations and positions leaves
    /// float rounding.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void CopiesShareWhatIsNeitherAnObjectNorAContainer()
    {
        using var host = Host();
        var outside = new GameObject("outside").AddComponent<Piece>();
        var root = GameObject.CreateTemplate("T");
        var kit = root.AddComponent<Kit>();
        kit.material = new Material(Color.white, "shared");
        kit.points = [Vector3.One];
        kit.names = ["a"];
        kit.steps.Add(2f);
        kit.fixedList.Add(4);
        kit.SetHidden(9);
        // The target lies outside the copied tree, so nothing in this delegate needs remapping and
        // the same instance can be kept.
        kit.onDone = outside.Hit;

        var c = EngineObject.Instantiate(root).GetComponent<Kit>()!;

        // The material stays one object, so a change made to it through a copy shows on the
        // template as well.
        Assert.Same(kit.material, c.material);
        Assert.Same(kit.onDone, c.onDone);
        Assert.NotSame(kit.points, c.points);
        Assert.Equal(kit.points, c.points);
        Assert.NotSame(kit.names, c.names);
        Assert.Equal(kit.names, c.names);
        Assert.NotSame(kit.steps, c.steps);
        Assert.Equal(kit.steps, c.steps);
        // A readonly field must be duplicated too, or the template and its copies would all add to
        // one list.
        Assert.NotSame(kit.fixedList, c.fixedList);
        Assert.Equal(kit.fixedList, c.fixedList);
        Assert.Equal(9, c.Hidden);
    }

    /// <summary>
    /// Keeps a private field in a base class. Reflection on the derived type does not list such
    /// fields, so a copy that looked at Kit alone would lose the 9.
    /// </summary>
    class KitBase : Behaviour
    {
        int hidden;
        public int Hidden => hidden;
        public void SetHidden(int value) => hidden = value;
    }

    sealed class Kit : KitBase
    {
        public Material? material;
        public Vector3[] points = [];
        public string[] names = [];
        public List<float> steps = new();
        public readonly List<int> fixedList = new();
        public Action? onDone;
    }

    /// <summary>
    /// Holds references singly, in an array, in a list and in a delegate, so each of these forms is
    /// tried in one copy. The two fields marked [NonSerialized] are run-time state that a copy must
    /// not inherit.
    /// </summary>
    sealed class Piece : Behaviour
    {
        public GameObject? other;
        public Transform? otherTransform;
        public Piece? peer, outside;
        public GameObject[] objects = [];
        public List<Transform> transforms = new();
        public List<int> numbers = new();
        public int[,] grid = new int[2, 2];
        public Action? onHit;
        public int value;
        public string seenInAwake = "";
        [NonSerialized] public int runtime;
        [NonSerialized] public List<int> scratch = new();

        /// <summary>
        /// Runs during Instantiate, so the text shows which fields were filled in at that moment. A
        /// null peer adds nothing after the colon.
        /// </summary>
        protected internal override void Awake() => seenInAwake = $"{value}:{peer?.name}";

        public void Hit() => Journal.Write("hit " + name);
    }

    sealed class Spawner : Behaviour
    {
        public GameObject template = null!;

        /// <summary>
        /// The two lines bracket Instantiate, so callbacks of the copy that run within the call
        /// land between them in the journal.
        /// </summary>
        protected internal override void Awake()
        {
            Journal.Write("spawner.Awake begin");
            Instantiate(template);
            Journal.Write("spawner.Awake end");
        }

        protected internal override void OnEnable() => Journal.Write("spawner.OnEnable");
    }
}
