/*
 * Holds every effect in the sound bank to shared limits on length, peak, edges, loudness and
 * repeatability, one test case per effect. Loudness is judged against the median of the bank
 * itself, so changing several effects can shift the range the others must meet. A reflection test
 * keeps the list and the generator methods in step, so that a new effect cannot escape these
 * checks.
 */
namespace Minifest.Tests.Sounds;

using Minifest.Content.Sounds;

public class SoundBankTests
{
    // Several effects can play at once into a mixer that hard-clips at 1.0.
    const float MaxPeak = 0.3f;
    const float UiMaxPeak = 0.2f;
    static readonly HashSet<string> UiTicks = ["Click", "Tap", "ClockTick"];
    static readonly HashSet<string> LongEffects = ["Victory", "Explosion", "Cheer"];

    /// <summary>
    /// Passes only the name; the test looks the generator up again in the bank.
    /// </summary>
    public static TheoryData<string> Effects()
    {
        var names = new TheoryData<string>();
        foreach (var (name, _) in SoundBank.All) names.Add(name);
        return names;
    }

    /// <summary>
    /// Generating the whole bank is costly, so the median is worked out once, on first use, and
    /// shared by the cases. Ticks are left out because they are meant to be quieter and would pull
    /// it down. With an even count this takes the upper of the two middle values.
    /// </summary>
    static readonly Lazy<float> MedianLoudness = new(() =>
    {
        var levels = new List<float>();
        foreach (var (name, make) in SoundBank.All)
            if (!UiTicks.Contains(name)) levels.Add(Loudness.Of(make()));
        levels.Sort();
        return levels[levels.Count / 2];
    });

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_short_clean_quiet_enough_balanced_and_repeatable(string name)
    {
        var make = SoundBank.All.Single(e => e.name == name).make;
        var s = make();
        bool ui = UiTicks.Contains(name);

        Assert.NotEmpty(s);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.InRange(s.Length, 1, Synth.Samples(LongEffects.Contains(name) ? 1.8f : 1f));

        Assert.InRange(Synth.Peak(s), 0.05f, (ui ? UiMaxPeak : MaxPeak) + 1e-4f);

        // No click at either end: it starts from and returns to silence, ramping rather than jumping.
        Assert.InRange(Math.Abs(s[0]), 0f, 1e-3f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 1e-3f);
        int edge = Synth.Samples(0.0005f);
        Assert.InRange(Synth.Peak(s[..edge]), 0f, 0.05f);
        Assert.InRange(Synth.Peak(s[^edge..]), 0f, 0.05f);

        // Loudness roughly matches the other effects (within about 3.5 dB); UI ticks sit below them.
        float loudness = Loudness.Of(s), median = MedianLoudness.Value;
        if (ui) Assert.InRange(loudness, median / 8f, median * 0.7f);
        else Assert.InRange(loudness, median / 1.5f, median * 1.5f);

        // A second call must give the same samples, so any noise in an effect needs a fixed seed.
        Assert.Equal(s, make());
    }

    [Fact]
    public void Every_effect_is_listed_once_under_its_own_name()
    {
        var names = SoundBank.All.Select(e => e.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // An effect is recognised by its shape: public, static, no parameters, returning float[].
        // A public helper of that shape would have to be listed too.
        var methods = typeof(SoundBank).GetMethods()
            .Where(m => m.IsStatic && m.ReturnType == typeof(float[]) && m.GetParameters().Length == 0)
            .Select(m => m.Name);
        Assert.Equal(methods.Order(), names.Order());
    }
}
