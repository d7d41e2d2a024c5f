/*
 * Checks where the camera rig stands and looks in each shot, and how it moves between them. A
 * `CameraRig` supplies a headless host, a player at (5, 0, 2) and a rig that has already run one
 * frame. The tests call a `Show_` method or `ShakeCamera`, step the host and compare the transform
 * with hand-worked goals. Motion is watched frame by frame through `RunUntil` callbacks that
 * return false, so the run lasts its full time.
 */
using System.Numerics;

namespace Minifest.Tests.Camera;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Shell.Camera;

public class VornCameraTests
{
    // A critically damped spring at rest keeps (1 + 2) e^-2 of its gap after one smoothing time.
    static readonly float GapLeftAfterOneSmoothingTime = 3f * MathF.Exp(-2f);

    /// <summary>
    /// Comparing the angle between rotations avoids false differences between equal Euler values
    /// such as 350 and -10.
    /// </summary>
    static void AssertRotation(Vector3 euler, Quaternion actual) =>
        Assert.InRange(Quat.Angle(Quat.Euler(euler), actual), 0f, 0.01f);

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.InRange(Vector3.Distance(expected, actual), 0f, 1e-4f);

    [Fact]
    public void The_start_shot_stands_at_the_player_at_once_with_the_creation_rotation()
    {
        using var rig = new CameraRig();

        Assert.Same(rig.rig, Vorn_Camera.instance);
        AssertNear(CameraRig.PlayerStart + new Vector3(0, 1.6f, -3), rig.Camera.position);
        AssertRotation(CameraRig.CreationEuler, rig.Camera.rotation);

        rig.rig.Show_RunGame();
        rig.host.RunFrames(5);
        rig.player.position = new Vector3(-4, 1, 9);
        // No frame runs between this call and the assertions, so the call itself must place the
        // camera at the moved player plus (0, 1.6, -3) and undo the run shot's pitch of 25.
        rig.rig.Show_StartGame();

        Assert.Equal(new Vector3(-4, 2.6f, 6), rig.Camera.position);
        AssertRotation(CameraRig.CreationEuler, rig.Camera.rotation);
    }

    public enum Shot { Run, EndFix, EndFixThenRun }

    /// <summary>
    /// The second column is the smoothing time in seconds. The last row shows that the 0.2 s set by
    /// the fixed end shot stays in force when the run shot follows it.
    /// </summary>
    [Theory]
    [InlineData(Shot.Run, 1f)]
    [InlineData(Shot.EndFix, 0.2f)]
    [InlineData(Shot.EndFixThenRun, 0.2f)]
    public void The_follow_eases_towards_the_shot_without_overshooting(Shot shot, float smoothing)
    {
        using var rig = new CameraRig();
        if (shot != Shot.Run) rig.rig.Show_EndGameFix();
        if (shot != Shot.EndFix) rig.rig.Show_RunGame();
        bool running = shot != Shot.EndFix;
        if (running) AssertRotation(new Vector3(25, 0, 0), rig.Camera.rotation);

        Vector3 goal = CameraRig.PlayerStart + (running ? new Vector3(1.6f, 3, -3) : new Vector3(0, 7, -21));
        Vector3 gap = goal - rig.Camera.position;
        float lastLeft = 1f;
        rig.host.RunUntil(() =>
        {
            // Projects what remains onto the first gap: 1 at the start, 0 at the goal. A negative
            // value would be an overshoot, and one above the last frame's a step backwards.
            float left = Vector3.Dot(goal - rig.Camera.position, gap) / gap.LengthSquared();
            Assert.InRange(left, 0f, lastLeft);
            lastLeft = left;
            return false;
        }, smoothing);

        // 3e^-2 is about 0.406, so between 0.386 and 0.426 of the gap may remain.
        Assert.InRange(lastLeft, GapLeftAfterOneSmoothingTime - 0.02f, GapLeftAfterOneSmoothingTime + 0.02f);
        if (running) AssertRotation(new Vector3(25, 0, 0), rig.Camera.rotation);
    }

    /// <summary>
    /// The two starts lie on either side of the end pitch of 12. From -10, stored as 350, a plain
    /// interpolation of the angles would swing down through 180, and the range check in the
    /// callback would catch it.
    /// </summary>
    [Theory]
    [InlineData(25f)]
    [InlineData(-10f)]
    public void The_end_swing_closes_in_on_the_end_pitch_the_short_way(float startPitch)
    {
        using var rig = new CameraRig(creationEuler: new Vector3(startPitch, 0, 0));
        rig.rig.Show_EndGame();
        // The call only begins the swing; the pitch has not jumped yet.
        Assert.Equal(startPitch, rig.SignedEuler.X, 0.01f);

        float low = MathF.Min(startPitch, 12f) - 0.01f, high = MathF.Max(startPitch, 12f) + 0.01f;
        float lastGap = MathF.Abs(startPitch - 12f) + 0.01f;
        rig.host.RunUntil(() =>
        {
            Vector3 e = rig.SignedEuler;
            Assert.InRange(e.X, low, high);
            // Only the first frame gets the 0.01 of slack. After that the gap may not grow at all.
            Assert.InRange(MathF.Abs(e.X - 12f), 0f, lastGap);
            lastGap = MathF.Abs(e.X - 12f);
            return false;
        }, 2.1);

        AssertRotation(new Vector3(12, 0, 0), rig.Camera.rotation);
    }

    [Fact]
    public void The_static_end_shot_stands_in_world_space_whatever_the_player_does()
    {
        using var rig = new CameraRig();
        rig.rig.Show_RunGame();
        rig.host.RunFrames(10);

        rig.rig.Show_EndGame_Static();
        rig.host.RunUntil(() =>
        {
            rig.player.position += new Vector3(0.1f, 0, 0.2f);
            return false;
        }, 1);

        // An exact world position: the player has been moving every frame, and none of that may
        // show here.
        Assert.Equal(new Vector3(0, 7, -21), rig.Camera.position);
        AssertRotation(new Vector3(12, 0, 0), rig.Camera.rotation);
    }

    [Fact]
    public void A_shake_keeps_full_strength_for_three_quarters_then_fades_and_holds_the_follow()
    {
        // One physics step per frame, so each frame shows one shake step.
        using var rig = new CameraRig(framesPerSecond: 50);
        // 0.2 s at 50 frames a second is ten steps. Strength stays 1 up to 0.15 s, then falls as 4
        // × (1 - t / 0.2): 0.8 at 0.16 s, 0.4 at 0.18 s and 0 at 0.2 s.
        float[] strength = [1, 1, 1, 1, 1, 1, 1, 0.8f, 0.4f, 0];
        const int Seed = 42;
        Vector3 start = rig.Camera.position;

        Random.InitState(Seed);
        rig.rig.ShakeCamera(0.2f);
        var heights = new float[strength.Length];
        for (int i = 0; i < strength.Length; i++)
        {
            // The player walks on so that a follow still active during the shake would show up in
            // X.
            rig.player.position += new Vector3(0.5f, 0, 0);
            rig.host.Frame();
            Assert.True(rig.rig.isShake);
            Assert.Equal(start.X, rig.Camera.position.X);
            Assert.Equal(start.Z, rig.Camera.position.Z);
            heights[i] = rig.Camera.position.Y;
        }

        // Reseeding replays the numbers the shake drew. This works only while the shake takes one
        // value per step and nothing else draws from `Random` in between.
        Random.InitState(Seed);
        float expected = start.Y;
        for (int i = 0; i < strength.Length; i++)
        {
            // Steps add up from the previous height, not from the start. A random value of 0.75 at
            // strength 0.8 adds 0.8 × 0.05 × 0.5 = 0.02.
            expected += strength[i] * 0.05f * (2f * Random.value - 1f);
            Assert.Equal(expected, heights[i], 1e-4f);
        }

        rig.host.Frame();
        Assert.False(rig.rig.isShake);
        // The player is 5 units further along x by now, so the first frame of resumed follow moves
        // the camera that way.
        Assert.True(rig.Camera.position.X > start.X);
    }

    [Fact]
    public void Without_a_player_the_rig_holds_still_and_logs_nothing()
    {
        using var rig = new CameraRig(withPlayer: false);
        Vector3 start = rig.Camera.position;

        // Both calls run with `player` unset, covering a shot that follows and one that swings.
        rig.rig.Show_RunGame();
        rig.rig.Show_EndGame();
        rig.host.RunFrames(30);

        Assert.Equal(start, rig.Camera.position);
        Assert.Empty(rig.errors.messages);
    }
}
