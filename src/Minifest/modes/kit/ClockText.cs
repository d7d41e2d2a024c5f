using System.Globalization;

namespace Minifest.Modes.Kit;

/// <summary>The text of a mode's count-down clock.</summary>
public static class ClockText
{
    // "00:00" to "00:99", so a clock never builds a string while a mode runs.
    static readonly string[] Texts = Build();

    /// <summary>The clock's text for <paramref name="seconds"/> left: "00:" and the whole seconds, two digits.</summary>
    public static string Of(float seconds) => Texts[Math.Clamp((int)seconds, 0, Texts.Length - 1)];

    static string[] Build()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++) texts[i] = "00:" + (i < 10 ? "0" : "") + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
