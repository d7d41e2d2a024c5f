/*
 * Covers two ways of picking: a tap through the camera that reaches behaviours on 3D boxes, and 2D
 * point and ray queries over overlapping cards. The first test counts callbacks with Clicks, and
 * the second compares the names of the hits in order.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Physics;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;

public class PickingTests
{
    sealed class Clicks : Behaviour
    {
        public int downs, ups;
        protected internal override void OnMouseDown() => downs++;
        protected internal override void OnMouseUp() => ups++;
    }

    [Fact]
    public void APressOnAColliderReachesItsBehavioursThroughTheRayCast()
    {
        using var host = PhysicsWorld.Host();
        var cam = new GameObject("camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        var target = PhysicsWorld.Box("target", new Vector3(0f, 0f, 10f), Vector3.One).gameObject.AddComponent<Clicks>();
        // Larger than the target and straight behind it, so it can receive a tap only when the
        // target is out of the way.
        var behind = PhysicsWorld.Box("behind", new Vector3(0f, 0f, 20f), new Vector3(5f, 5f, 1f)).gameObject.AddComponent<Clicks>();
        host.Frame();

        host.Tap(640f, 360f);
        Assert.Equal((1, 1), (target.downs, target.ups));
        Assert.Equal((0, 0), (behind.downs, behind.ups));

        // Moved since the last physics step: the picker still finds it where it now is.
        target.transform.position = new Vector3(100f, 0f, 10f);
        host.Tap(640f, 360f);
        Assert.Equal((1, 1), (behind.downs, behind.ups));
        // Still the count from the first tap, so the second one did not reach the target's old
        // place.
        Assert.Equal(1, target.downs);
    }

    [Fact]
    public void APointTestPicksTheCardsUnderAWorldPointNearestTheCameraFirst()
    {
        using var host = PhysicsWorld.Host();
        BoxCollider2D Card(string name, float x, float z, float roll = 0f)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, 0f, z);
            go.transform.rotation = Quat.Euler(0f, 0f, roll);
            var card = go.AddComponent<BoxCollider2D>();
            card.size = new Vector2(2f, 3f);
            return card;
        }
        Card("bottom", 0f, 0.2f);
        Card("top", 0.5f, 0.1f);
        Card("turned", 3f, 0f, 90f);
        // Nearest of all by z, it would come first in the results if inactive cards were counted.
        Card("hidden", 0f, -1f).gameObject.SetActive(false);

        // A zero direction makes this a point test. The point lies in both cards, and the one at z
        // = 0.1 comes before the one at 0.2.
        var names = Physics2D.RaycastAll(new Vector2(0.2f, 1f), Vector2.Zero).Select(h => h.collider.name);
        Assert.Equal(new[] { "top", "bottom" }, names);
        Assert.Equal("top", Physics2D.OverlapPoint(new Vector2(0.2f, 1f))!.name);
        // Turned a quarter, the 2 x 3 card spans 3 along x and 2 along y.
        Assert.Equal("turned", Physics2D.OverlapPoint(new Vector2(4.4f, 0.9f))!.name);
        // An upright card at x = 3 would contain this point, as it would reach x = 4 and y = 1.5,
        // but the turned one ends at y = 1.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.9f, 1.2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-5f, 0f)));

        // Along a real ray the order is by distance, not depth: the left edges at -1, -0.5 and 1.5
        // are 9, 9.5 and 11.5 away.
        var ray = Physics2D.RaycastAll(new Vector2(-10f, 0f), Vector2.UnitX, 20f);
        Assert.Equal(new[] { "bottom", "top", "turned" }, ray.Select(h => h.collider.name));
        Assert.Equal(9f, ray[0].distance, 4);
        Assert.Equal(new Vector2(-1f, 0f), ray[0].normal);
        // A length of 8 ends before the first edge, at distance 9.
        Assert.Empty(Physics2D.RaycastAll(new Vector2(-10f, 0f), Vector2.UnitX, 8f));
    }
}
