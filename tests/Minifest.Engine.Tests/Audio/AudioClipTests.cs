/*
 * Checks that creating a clip copies and cleans its samples, derives length and peak from them,
 * and refuses shapes that cannot be played.
 */
namespace Minifest.Engine.Tests.Audio;

using Minifest.Engine.Audio;

public class AudioClipTests
{
    [Fact]
    public void AClipKeepsItsOwnCopyOfTheSamples()
    {
        var samples = new[] { 0.1f, -0.5f, float.NaN, 0.25f, float.PositiveInfinity, 0f };
        var clip = AudioClip.Create("step", samples, sampleRate: 8000, channels: 2);
        // Changing the caller's array afterwards must not reach the clip; the first sample is
        // still expected to be 0.1.
        samples[0] = 1f;

        // Six interleaved values over two channels make three samples per channel, so the length
        // is 3 / 8000 s.
        Assert.Equal(("step", 3, 2, 8000), (clip.name, clip.samples, clip.channels, clip.frequency));
        Assert.Equal(3f / 8000, clip.length, 6);
        // NaN and infinity become silence, while the other values keep their place and channel.
        Assert.Equal(new[] { 0.1f, -0.5f, 0f, 0.25f, 0f, 0f }, clip.interleavedSamples.ToArray());
        // The peak is a magnitude: it comes from -0.5, and the infinity does not count.
        Assert.Equal(0.5f, clip.peak);
    }

    [Theory]
    [InlineData(0, 44100, 1)]
    [InlineData(3, 44100, 2)]
    [InlineData(4, 0, 1)]
    [InlineData(4, 44100, 3)]
    public void ClipsThatCannotBePlayedAreRefused(int sampleCount, int rate, int channels)
    {
        // The cases are no samples, three values that do not divide into two channels, a zero
        // rate, and four values over three channels. Exceptions derived from ArgumentException are
        // accepted too.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], rate, channels));
    }
}
