/*
 * Checks callback order, coroutine timing and template copying through the log that a Probe
 * behaviour writes while a HeadlessHost steps frames. Probes log to their own lists, so the
 * entries of a copy stay apart from those of its template. The second test needs no host and pins
 * the direction and order of the Euler angles in Quat.
 */
using System.Collections;
using System.Numerics;
using Minifest.Engine;

namespace Minifest.Engine.Tests.Core;

public class SmokeTests
{
    sealed class Probe : Behaviour
    {
        public List<string> log = new();
        public Probe? other;
        protected internal override void Awake() => log.Add("Awake");
        protected internal override void OnEnable() => log.Add("OnEnable");
        protected internal override void Start() { log.Add("Start"); StartCoroutine(Run()); }
        protected internal override void Update() => log.Add("Update");
        protected internal override void FixedUpdate() => log.Add("Fixed");
        IEnumerator Run()
        {
            log.Add("R0");
            yield return new WaitForSeconds(0.1f);
            log.Add("R1@" + Time.frameCount);
        }
    }

    [Fact]
    public void SceneBuildsAwakesStartsAndUpdates()
    {
        Probe? p = null;
        var scenes = new SceneCatalog().Add(0, "s", () => { p = new GameObject("a").AddComponent<Probe>(); p.other = p; });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        host.RunFrames(10);
        Assert.NotNull(p);
        // R0 comes before Update because StartCoroutine runs the body up to its first yield at
        // once, inside Start.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "R0", "Update" }, p!.log.Take(5));
        Assert.Contains("R1@7", p.log);

        var tpl = GameObject.CreateTemplate("T");
        var tp = tpl.AddComponent<Probe>();
        tp.other = tp;
        var copy = EngineObject.Instantiate(tpl).GetComponent<Probe>()!;
        Assert.Same(copy, copy.other);
        // No frame runs after Instantiate, so Start is still pending for the copy.
        Assert.Equal(new[] { "Awake", "OnEnable" }, copy.log);
        Assert.Empty(tp.log);
    }

    [Fact]
    public void EulerFollowsTheLeftHandedConvention()
    {
        Assert.True(Vector3.Distance(Vector3.UnitX, Quat.Euler(0, 90, 0).Rotate(Vector3.UnitZ)) < 1e-5f);
        // A positive pitch of 90° tips forward (+z) down to -y.
        Assert.True(Vector3.Distance(-Vector3.UnitY, Quat.Euler(90, 0, 0).Rotate(Vector3.UnitZ)) < 1e-5f);
        var e = Quat.ToEuler(Quat.Euler(30, 45, 60));
        Assert.True(Vector3.Distance(new Vector3(30, 45, 60), e) < 1e-3f, e.ToString());
    }
}
