/*
 * Checks the button that grabs a cube while held: a press parents the cube to the character, makes
 * it kinematic and enlarges it, and the release undoes all three. One test walks a single cube
 * through a grab, a cube out of reach, a press beside the button and a disabled button, so each
 * stage starts from what the last one left.
 */
using System.Numerics;

namespace Minifest.Tests.Input;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Input;
using Minifest.Tests;

public class FireButtonTests
{
    /// <summary>Presses (or releases) the pointer on the middle of the screen, where the test's button sits, for one frame.</summary>
    static void Pointer(HeadlessHost host, bool down)
    {
        if (down) host.Input.PointerDown(640, 360);
        else host.Input.PointerUp(640, 360);
        // The frame lets the game take in the pointer change before the caller checks the cube.
        host.Frame();
    }

    [Fact]
    public void PressingTheButtonGrabsACubeInViewAndReleasingItAlwaysLetsGoAtUnitScale()
    {
        using var errors = new LoggedErrors();
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        // The tag makes this Camera.main; the button is given only the cube and the character.
        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 1, -5);
        var character = new GameObject("Character").transform;
        var cube = new GameObject("Cube").AddComponent<Rigidbody>();
        cube.gameObject.AddComponent<BoxCollider>();
        // The character stands at the origin, so Z 2 puts the cube in front of both it and the
        // camera.
        cube.transform.position = new Vector3(0, 1, 2);
        var canvas = UiKit.Canvas("Canvas", null, 0).transform;
        var grab = UiKit.Button(canvas, "Grab", Place.Center(0, 0, 240, 120), UiKit.Sky, null);
        var button = grab.gameObject.AddComponent<FireButtonBehaviour>();
        button.cube = cube;
        button.character = character;
        host.Frame();

        Pointer(host, down: true);
        Assert.True(cube.isKinematic);
        Assert.Same(character, cube.transform.parent);
        Assert.Equal(new Vector3(1.2f), cube.transform.localScale);
        Pointer(host, down: false);
        Assert.Null(cube.transform.parent);
        Assert.Equal(Vector3.One, cube.transform.localScale);
        Assert.False(cube.isKinematic);

        // Behind the character nothing is grabbed, and the release still puts the cube back to unit scale.
        cube.transform.position = new Vector3(0, 1, -2);
        // At Z -2 the cube is still ahead of the camera at -5 but behind the character. The odd
        // scale proves that the release resets it even when nothing was grabbed.
        cube.transform.localScale = new Vector3(3f);
        Pointer(host, down: true);
        Assert.False(cube.isKinematic);
        Assert.Null(cube.transform.parent);
        Pointer(host, down: false);
        Assert.Equal(Vector3.One, cube.transform.localScale);

        // A press beside the button grabs nothing; a switched-off button no longer listens.
        cube.transform.position = new Vector3(0, 1, 2);
        host.Input.PointerDown(100, 100);
        host.Frame();
        host.Input.PointerUp(100, 100);
        host.Frame();
        Assert.False(cube.isKinematic);
        // The cube is back in front, where a press would grab it, so only the disabled button can
        // explain that nothing happens.
        button.enabled = false;
        Pointer(host, down: true);
        Assert.False(cube.isKinematic);
        Pointer(host, down: false);
    }
}
