namespace Minifest.Engine.Desktop.Audio;

using Minifest.Engine.Audio;

/// <summary>
/// Gain staging that keeps overlapping effects below full scale. raylib adds voices and clips hard at 1.0, and
/// gives a centred sound 0.6875 of its level per channel. Clips louder than <see cref="ClipPeakLimit"/> are scaled
/// down to it when uploaded (quieter ones keep their level), and the device master is <see cref="Headroom"/> × the
/// listener volume. One full-volume voice then peaks at 0.5 × 0.6875 × 0.7 ≈ 0.24, and four of them peaking
/// together (as many as one clip can layer) at ≈ 0.96.
/// </summary>
static class MixLevels
{
    public const float ClipPeakLimit = 0.5f;
    public const float Headroom = 0.7f;
    public const float CentrePanGain = 0.6875f;

    /// <summary>Voices one clip can sound at once; a further one-shot takes over the oldest.</summary>
    public const int VoicesPerClip = 4;

    /// <summary>Highest sample level one full-volume voice reaches in the output at listener volume 1.</summary>
    public const float VoicePeak = ClipPeakLimit * CentrePanGain * Headroom;

    /// <summary>Factor applied to a clip's samples on upload.</summary>
    public static float UploadGain(AudioClip clip) => clip.peak > ClipPeakLimit ? ClipPeakLimit / clip.peak : 1f;
}
