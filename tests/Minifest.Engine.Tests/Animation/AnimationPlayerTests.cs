/*
 * Checks the single-clip Animation component by stepping a headless host a known number of frames
 * and reading the object's height. The clip rises one unit in one second, so the height is also
 * the clip time, and a wrong start, stop or wrap shows up as a wrong number. Each test sets up the
 * player before the first frame runs, and relies on automatic play not being settled inside
 * AddComponent.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Animating;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;

public class AnimationPlayerTests
{
    /// <summary>
    /// A power of two makes the 1/64 s step exact in binary, so frame counts turn into times such
    /// as 0.25 without rounding drift.
    /// </summary>
    const int Fps = 64;

    static HeadlessHost NewHost() => new(new HeadlessOptions { FirstScene = null, FramesPerSecond = Fps });

    /// <summary>
    /// The empty path targets the animated object itself, and only its position moves, despite the
    /// clip's name.
    /// </summary>
    static AnimationClip Spin(bool loop) =>
        new AnimationClip("Spin", loop).AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0)));

    [Theory]
    [InlineData(AnimationWrap.FromClip, true, 0.5f, true)]
    [InlineData(AnimationWrap.FromClip, false, 1f, false)]
    [InlineData(AnimationWrap.Loop, false, 0.5f, true)]
    [InlineData(AnimationWrap.Once, true, 1f, false)]
    public void PlaysItsClipAutomaticallyAndWrapsAsTold(AnimationWrap wrap, bool clipLoops, float heightAfterOneAndAHalfSeconds, bool stillPlaying)
    {
        using var host = NewHost();
        var coin = new GameObject("Coin");
        var player = coin.AddComponent<Animation>();
        player.clip = Spin(clipLoops);
        player.wrap = wrap;

        // 96 frames are 1.5 s: a looping clip is halfway through its second pass at 0.5, while a
        // single play rests on its last key at 1. The two explicit wraps are paired with the
        // opposite clip setting to show that they override it.
        host.RunFrames(Fps * 3 / 2);

        Assert.Equal(heightAfterOneAndAHalfSeconds, coin.transform.position.Y, 3);
        Assert.Equal(stillPlaying, player.isPlaying);
    }

    [Fact]
    public void StopHoldsThePoseAndReactivatingStartsOver()
    {
        using var host = NewHost();
        var coin = new GameObject("Coin");
        var player = coin.AddComponent<Animation>();
        player.clip = Spin(loop: true);
        host.RunFrames(Fps / 4);

        player.Stop();
        host.RunFrames(Fps / 4);
        // Sixteen frames brought it to 0.25, and the sixteen after Stop added nothing; a pose
        // reset would read 0 here.
        Assert.Equal(0.25f, coin.transform.position.Y, 3);
        Assert.False(player.isPlaying);

        coin.SetActive(false);
        coin.SetActive(true);
        host.RunFrames(Fps / 8);
        Assert.True(player.isPlaying);
        // Eight frames from the start give 0.125, whereas resuming from the stopped pose would
        // give 0.375.
        Assert.Equal(0.125f, coin.transform.position.Y, 3);
    }

    [Fact]
    public void WithoutPlayAutomaticallyItWaitsForPlay()
    {
        using var host = NewHost();
        var door = new GameObject("Door");
        var player = door.AddComponent<Animation>();
        player.clip = Spin(loop: false);
        // Cleared before any frame has run, so the player never gets the chance to start by
        // itself.
        player.playAutomatically = false;
        host.RunFrames(Fps / 2);
        Assert.False(player.isPlaying);
        Assert.Equal(0f, door.transform.position.Y);

        player.Play();
        host.RunFrames(Fps / 2);
        // The half second spent waiting is not counted: play begins at 0 when asked, so 32 frames
        // reach 0.5 and not the end.
        Assert.Equal(0.5f, door.transform.position.Y, 3);
    }
}
