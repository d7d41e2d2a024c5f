namespace Minifest.Engine.Tests.Audio;

/// <summary>The sound device and the process's PULSE_SERVER are one for the process: their tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioDeviceCollection
{
    public const string Name = "Audio device";
}
