/*
 * Checks that a full audio log drops its oldest entries, still counts them in the total, and
 * matches end marks to entries by voice.
 */
namespace Minifest.Engine.Tests.Audio;

using Minifest.Engine.Audio;

public class AudioLogTests
{
    [Fact]
    public void TheLogKeepsTheNewestEntriesOnceFull()
    {
        var clip = TestClips.Tone("tick", 0.01f);
        var log = new AudioLog(capacity: 3);
        for (int i = 1; i <= 5; i++)
            log.Add(new PlayedSound(clip, "clock", i, 1f, 1f, false, true, 1f, new AudioVoice(i)));
        log.MarkEnded(new AudioVoice(4), 4.5);
        // Voice 1 was pushed out when the fourth sound came in, so this mark must be ignored and
        // not land on another entry.
        log.MarkEnded(new AudioVoice(1), 9);

        Assert.Equal(3, log.Count);
        Assert.Equal(5, log.TotalPlayed);
        Assert.Equal(new double[] { 3, 4, 5 }, log.Select(p => p.time));
        // The log holds 3, 4 and 5, oldest first, so index 1 is voice 4.
        Assert.Equal(4.5, log[1].endTime);
        Assert.False(log[0].ended);
    }
}
