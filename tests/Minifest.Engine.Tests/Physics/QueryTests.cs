/*
 * Checks ray and sphere queries against boxes at known places, covering masks, trigger handling,
 * distance limits, order of results and caller-supplied buffers. Most tests build their scene with
 * Row and query it at once, without stepping a frame. The last one moves a collider and steps a
 * frame before it casts, then switches the object or its collider off and queries again.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Physics;
using Ph = Minifest.Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>Three boxes along +x at 5, 10 and 15 on layers 0, 3 and 5; the middle one is a trigger.</summary>
    static void Row()
    {
        // Each box is 1 wide, so a ray from the origin meets the faces at 4.5, 9.5 and 14.5.
        PhysicsWorld.Box("near", new Vector3(5f, 0f, 0f), Vector3.One);
        var middle = PhysicsWorld.Box("middle", new Vector3(10f, 0f, 0f), Vector3.One);
        middle.gameObject.layer = 3;
        middle.isTrigger = true;
        PhysicsWorld.Box("far", new Vector3(15f, 0f, 0f), Vector3.One).gameObject.layer = 5;
    }

    /// <summary>
    /// Bit n of the mask admits layer n: -1 admits all of them, ~1 all but layer 0, and 1 &lt;&lt;
    /// 5 only layer 5. The third row also shows that UseGlobal reports triggers here.
    /// </summary>
    [Theory]
    [InlineData(-1, 100f, QueryTriggerInteraction.UseGlobal, "near", 4.5f)]
    [InlineData(-1, 4.4f, QueryTriggerInteraction.UseGlobal, null, 0f)]            // stops short of the first face
    [InlineData(~1, 100f, QueryTriggerInteraction.UseGlobal, "middle", 9.5f)]      // layer 0 masked out
    [InlineData(~1, 100f, QueryTriggerInteraction.Ignore, "far", 14.5f)]           // and the trigger skipped
    [InlineData(1 << 5, 14.4f, QueryTriggerInteraction.UseGlobal, null, 0f)]
    [InlineData(1 << 5, 100f, QueryTriggerInteraction.UseGlobal, "far", 14.5f)]
    public void RaycastsRespectLayerMasksTriggersAndMaximumDistance(int mask, float maxDistance, QueryTriggerInteraction triggers,
        string? expected, float distance)
    {
        using var host = PhysicsWorld.Host();
        Row();
        bool hit = Ph.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var info, maxDistance, mask, triggers);
        Assert.Equal(expected != null, hit);
        // Rows that expect no hit end here, as their distance of 0 is only a filler.
        if (!hit) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), info.point);
        Assert.True(Vector3.Distance(-Vector3.UnitX, info.normal) < 1e-4f);
    }

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirst()
    {
        using var host = PhysicsWorld.Host();
        Row();
        var names = Ph.RaycastAll(new Vector3(20f, 0f, 0f), -Vector3.UnitX).Select(h => h.collider.name);
        Assert.Equal(new[] { "far", "middle", "near" }, names);

        var buffer = new RaycastHit[2];
        // Three boxes lie on the ray but the buffer holds two, so the count stops at its length
        // and the nearest hits are kept.
        Assert.Equal(2, Ph.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitX), buffer, 100f));
        Assert.Equal(new[] { "near", "middle" }, buffer.Select(h => h.collider.name));
        // Only the near box counts: the middle one is a skipped trigger, and the far one begins at
        // 14.5, beyond the limit of 12.
        Assert.Equal(1, Ph.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitX), buffer, 12f, -1, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void ARayStartingInsideAColliderDoesNotHitIt()
    {
        using var host = PhysicsWorld.Host();
        Row();
        // The origin is the centre of the near box. Neither that box's entry face nor its exit
        // face at 5.5 may be reported.
        Assert.True(Ph.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal("middle", hit.collider.name);
    }

    [Fact]
    public void ASphereOverlapFindsWhatItTouchesAndNothingElse()
    {
        using var host = PhysicsWorld.Host();
        Row();
        var corner = PhysicsWorld.Box("corner", new Vector3(5f, 5f, 0f), Vector3.One);
        // The sphere's box overlaps the corner box's bounds, but the sphere itself misses its corner.
        var around = new Vector3(4f, 4f, 0f);
        Assert.Equal(new[] { "near" }, Ph.OverlapSphere(new Vector3(4f, 0f, 0f), 0.6f).Select(c => c.name));
        // The box's nearest edge passes through (4.5, 4.5), which is sqrt(0.5), about 0.707, from
        // the sphere's centre. A radius of 0.65 therefore misses and 0.8 touches.
        Assert.Empty(Ph.OverlapSphere(around, 0.65f));
        Assert.True(Ph.CheckSphere(around, 0.8f));
        Assert.Equal(new[] { "corner" }, Ph.OverlapSphere(around, 0.8f).Select(c => c.name));
        Assert.Empty(Ph.OverlapSphere(new Vector3(10f, 0f, 0f), 1f, -1, QueryTriggerInteraction.Ignore));

        var found = new Collider[4];
        // The facing sides at 5.5 and 9.5 are both 2 away from the centre, just within 2.1.
        Assert.Equal(2, Ph.OverlapSphereNonAlloc(new Vector3(7.5f, 0f, 0f), 2.1f, found));
        // Names are sorted because the test does not rely on the order of overlap results, and
        // only the two filled slots are read.
        Assert.Equal(new[] { "middle", "near" }, found.Take(2).Select(c => c.name).Order());
        Assert.Same(corner, Ph.OverlapSphere(around, 0.8f, 1)[0]);
    }

    [Fact]
    public void StaticCollidersFollowTheirTransformsAndInactiveOnesAreIgnored()
    {
        using var host = PhysicsWorld.Host();
        var wall = PhysicsWorld.Box("wall", new Vector3(5f, 0f, 0f), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        wall.transform.position = new Vector3(8f, 0f, 0f);
        wall.transform.localScale = new Vector3(2f, 1f, 1f);
        // The frame lets physics take up the new pose. Scaled to 2 wide around x = 8, the wall now
        // starts at x = 7.
        host.Frame();
        Assert.True(Ph.Raycast(ray, out var hit));
        Assert.Equal(7f, hit.distance, 3);

        wall.gameObject.SetActive(false);
        // No frame is stepped after the switch, so deactivation has to take effect on queries at
        // once.
        Assert.False(Ph.Raycast(ray));
        Assert.False(Ph.CheckSphere(new Vector3(8f, 0f, 0f), 1f));
        wall.gameObject.SetActive(true);
        // The object is active again, so this miss is due to the disabled collider alone.
        wall.enabled = false;
        Assert.False(Ph.Raycast(ray));
    }
}
