using System.Numerics;
using Minifest.Engine;

namespace Minifest.Tests.Input;

public class FireButtonTests
{
    [Fact]
    public void PressGrabsACubeInViewAndReleaseAlwaysLetsGoAtUnitScale()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Minifest.Engine.Camera>();
        cam.transform.position = new Vector3(0, 1, -5);
        var character = new GameObject("Character").transform;
        var cube = new GameObject("Cube").AddComponent<Rigidbody>();
        cube.gameObject.AddComponent<BoxCollider>();
        cube.transform.position = new Vector3(0, 1, 2);
        var button = new GameObject("Grab").AddComponent<FireButtonBehaviour>();
        button.cube = cube;
        button.character = character;
        host.Frame();

        button.OnPointerDown();
        Assert.True(cube.isKinematic);
        Assert.Same(character, cube.transform.parent);
        Assert.Equal(new Vector3(1.2f), cube.transform.localScale);
        button.OnPointerUp();
        Assert.Null(cube.transform.parent);
        Assert.Equal(Vector3.One, cube.transform.localScale);
        Assert.False(cube.isKinematic);

        // Behind the character nothing is grabbed, and the release still puts the cube back to unit scale.
        cube.transform.position = new Vector3(0, 1, -2);
        cube.transform.localScale = new Vector3(3f);
        button.OnPointerDown();
        Assert.False(cube.isKinematic);
        Assert.Null(cube.transform.parent);
        button.OnPointerUp();
        Assert.Equal(Vector3.One, cube.transform.localScale);
    }
}
