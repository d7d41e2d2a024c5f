/*
 * Checks which side of a memory card is drawn, by reading the two sprite renderers under each
 * card: child 0 holds the picture, child 1 the back. Each test drives a MemoryRun through picks
 * and waits, then hands the pair to AssertShows, which needs the expected side enabled, the other
 * disabled, and the visible one turned to the main camera. The waits matter because faces are
 * compared only once a turn has ended.
 */
namespace Minifest.Tests.Memory;

using System.Numerics;
using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Modes.Arcade.Memory;

public class FaceTests
{
    static SpriteRenderer Face(FlipController card) => card.transform.GetChild(0).GetComponent<SpriteRenderer>()!;
    static SpriteRenderer Back(FlipController card) => card.transform.GetChild(1).GetComponent<SpriteRenderer>()!;

    /// <summary>The side drawn is the one whose picture the card camera sees the right way round.</summary>
    static void AssertShows(SpriteRenderer side, SpriteRenderer hidden)
    {
        var cam = Camera.main!.transform;
        Assert.True(side.enabled, side.name + " is not drawn");
        Assert.False(hidden.enabled, hidden.name + " is drawn over it");
        // Both directions are unit vectors, so 0.99 allows about eight degrees of tilt. A side
        // seen from behind gives about -1 on forward or right, which is how a mirrored picture is
        // caught.
        Assert.True(Vector3.Dot(side.transform.forward, cam.forward) > 0.99f, side.name + " looks away from the camera");
        Assert.True(Vector3.Dot(side.transform.right, cam.right) > 0.99f, side.name + " is mirrored");
    }

    [Fact]
    public void ATurnedCardShowsItsPictureAndATurnedBackCardItsBackNeverBoth()
    {
        using var run = new MemoryRun();
        run.Start();
        run.host.RunFrames(3);
        foreach (var card in run.Cards) AssertShows(Back(card), Face(card));

        var first = run.Cards[0];
        var other = run.NotPartner(first);
        run.ClickAt(first.transform.position);
        run.Settle();
        Assert.True(first.faceup);
        AssertShows(Face(first), Back(first));

        // A miss: both turn up, then both back down.
        run.Game.Pick(other);
        // Just over one turn of about half a second: the second card is up, and the turn back down
        // has barely begun.
        run.host.RunSeconds(0.55);
        Assert.True(other.faceup);
        AssertShows(Face(other), Back(other));
        run.Settle();
        AssertShows(Back(first), Face(first));
        AssertShows(Back(other), Face(other));
        Assert.Empty(run.shell.errors);
    }

    [Fact]
    public void BothCardsOfAFoundPairKeepShowingTheirPictures()
    {
        using var run = new MemoryRun();
        run.Start();
        var first = run.Cards[0];
        var second = run.Partner(first);
        run.Game.Pick(first);
        run.Settle();
        run.Game.Pick(second);
        run.Settle();
        AssertShows(Face(first), Back(first));
        AssertShows(Face(second), Back(second));
        Assert.Empty(run.shell.errors);
    }
}
