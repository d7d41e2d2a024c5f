/*
 * Plays burst effects in a headless host without a first scene and checks their pieces, their end
 * and their reuse. Effect builds a component with known settings and runs one frame. The tests
 * then call Play, let time pass where they need to, and read the pieces or the state of the
 * object.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.Rendering;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering.Effects;
using Minifest.Engine.Rendering;

public class BurstEffectTests
{
    /// <summary>
    /// The host must be live before this is called. With 20 pieces, a lifetime of 0.5 s and no
    /// jitter, the pieces all expire together, so the tests can pick times safely before or after
    /// that moment.
    /// </summary>
    static BurstEffect Effect(HeadlessHost host, BurstEnd end)
    {
        var e = new GameObject("fx").AddComponent<BurstEffect>();
        e.settings = EffectPresets.Shatter with { count = 20, lifetime = 0.5f, lifetimeJitter = 0f };
        e.whenDone = end;
        host.Frame();
        return e;
    }

    [Fact]
    public void PiecesFlyOutFallAndDie()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var e = Effect(host, BurstEnd.Keep);
        e.transform.position = new Vector3(0, 5, 0);
        e.Play();
        Assert.Equal(20, e.pieceCount);
        host.RunSeconds(0.3);
        Assert.Equal(20, e.pieceCount);
        float meanY = 0;
        // The pieces fly apart, so a single one says little about gravity. The mean height is
        // summed up in shares of 1 / pieceCount.
        for (int i = 0; i < e.pieceCount; i++) meanY += e.livePieces[i].position.Y / e.pieceCount;
        Assert.True(meanY < 5f, "gravity pulls the pieces down");
        // This brings the total to 0.6 s, past the lifetime of 0.5 s.
        host.RunSeconds(0.3);
        Assert.False(e.isPlaying);
        Assert.True(e.enabled);
    }

    [Theory]
    [InlineData(BurstEnd.DisableEffect)]
    [InlineData(BurstEnd.DeactivateObject)]
    [InlineData(BurstEnd.DestroyObject)]
    public void WhenDoneTheEffectGetsOutOfTheWay(BurstEnd end)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var e = Effect(host, end);
        e.Play();
        host.RunSeconds(0.7);
        switch (end)
        {
            case BurstEnd.DisableEffect: Assert.False(e.enabled); break;
            case BurstEnd.DeactivateObject: Assert.False(e.gameObject.activeSelf); break;
            default: Assert.True(e.gameObject.isDestroyed); break;
        }
    }

    [Fact]
    public void APooledEffectPlaysAgainWithoutGrowing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var e = Effect(host, BurstEnd.DeactivateObject);
        e.Play();
        host.RunSeconds(0.7);
        var pieces = e.pieceArray;
        // The finished effect has switched off its object, so it must be active again before Play.
        // Getting the same array and 20 pieces, not 40, shows that the old storage is filled
        // afresh.
        e.gameObject.SetActive(true);
        e.Play();
        Assert.Same(pieces, e.pieceArray);
        Assert.Equal(20, e.pieceCount);
        Assert.True(RenderWorldHas(e));
    }

    [Fact]
    public void ConeKeepsPiecesWithinItsSpread()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var e = Effect(host, BurstEnd.Keep);
        // Changed before Play, which launches the pieces from these settings. The limit below has
        // 0.01 degrees to spare for rounding.
        e.settings = e.settings with { count = 200, direction = Vector3.UnitX, spread = 30f, gravity = 0f, drag = 0f };
        e.Play();
        for (int i = 0; i < e.pieceCount; i++)
            Assert.True(Vec3.Angle(Vector3.UnitX, e.livePieces[i].velocity) <= 30.01f);
    }

    /// <summary>
    /// Compares the listed bursts one by one. It needs a live loop, as there is no current source
    /// without one.
    /// </summary>
    static bool RenderWorldHas(BurstEffect e)
    {
        var bursts = RenderSource.Current!.Bursts;
        for (int i = 0; i < bursts.Count; i++)
            if (bursts[i] == e) return true;
        return false;
    }
}
