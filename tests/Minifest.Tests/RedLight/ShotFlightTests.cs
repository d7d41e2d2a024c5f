/*
 * Times a BTank shot in a host without a scene, counting frames rather than seconds. A Gunner
 * fires from its own Update on a chosen frame and notes the frame in which the landing callback
 * runs. The test moves the target meanwhile and checks the shot's position after each frame.
 */
using System.Numerics;

namespace Minifest.Tests.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Modes.Show.RedLight;
using Minifest.Tests;

public class ShotFlightTests
{
    /// <summary>Fires one shot from its Update on the frame it is told to.</summary>
    sealed class Gunner : Behaviour
    {
        public BTank? shot;
        public Transform? target;
        /// <summary>
        /// The value -1 means not landed yet; the landing callback overwrites it with the current
        /// frame number.
        /// </summary>
        public long fireFrame, landedFrame = -1;

        protected override void Update()
        {
            if (Time.frameCount != fireFrame) return;
            shot!.CreateNew(Vector3.Zero, target!, () => landedFrame = Time.frameCount);
        }
    }

    [Theory]
    [InlineData(60, 30)]
    [InlineData(50, 25)]
    [InlineData(24, 12)]
    public void AShotIsDrawnOnItsMovingTargetAndLandsInTheFrameItsHalfSecondIsUpFiringFrameIncluded(int fps, int frames)
    {
        using var errors = new LoggedErrors();
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null, FramesPerSecond = fps });
        var shot = new GameObject("Shot").AddComponent<BTank>();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0, 0, 40);
        var gunner = new GameObject("Gunner").AddComponent<Gunner>();
        gunner.shot = shot;
        gunner.target = target;
        gunner.fireFrame = 3;
        host.RunFrames(3);

        // The firing frame was the first; the shot follows the target wherever it goes.
        for (int frame = 2; frame < frames - 1; frame++)
        {
            // The target moves sideways only, and only in the first half of the flight. Its Z
            // stays at 40, so the Z comparison below measures the approach alone.
            if (frame < frames / 2) target.position += new Vector3(0.5f, 0, 0);
            host.Frame();
            Assert.True(shot.transform.position.Z < target.position.Z);
        }
        host.Frame();
        Assert.Equal(target.position, shot.transform.position);
        Assert.Equal(-1, gunner.landedFrame);
        host.Frame();
        // The firing frame counts as the first, hence the minus one. At 60 frames per second a
        // shot fired in frame 3 reaches the target in frame 31 and lands in frame 3 + 30 - 1 = 32.
        Assert.Equal(gunner.fireFrame + frames - 1, gunner.landedFrame);
    }
}
