namespace Minifest.Shell.Autoplay;

/// <summary>How the autoplayer plays: to win as a skilled player would, or ignoring the rules.</summary>
public enum AutoplayStyle
{
    Good,
    Careless,
}
