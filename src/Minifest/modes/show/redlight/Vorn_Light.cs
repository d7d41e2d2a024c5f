namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Shell.Sound;

/// <summary>
/// A lamp panel that counts the green phase down: a new phase lights every lamp green, and each step turns the
/// next lamp red, from the last towards the first.
/// </summary>
public class Vorn_Light : Behaviour
{
    public MeshRenderer[] meshLight = Array.Empty<MeshRenderer>();

    /// <summary>Index of the next lamp to turn red.</summary>
    public int value;

    public Material? matRed;
    public Material? matGreen;

    /// <summary>The chime of each lamp going out, by lamp index; only one panel of a pair is given them, so each step sounds once.</summary>
    public AudioClip?[] outSounds = Array.Empty<AudioClip?>();

    public void OnStart()
    {
        foreach (var lamp in meshLight) lamp.sharedMaterial = matGreen;
        value = meshLight.Length - 1;
    }

    public void OnUpdate()
    {
        // A panel stepped more often than it has lamps has nothing left to turn.
        if (value < 0 || value >= meshLight.Length) return;
        meshLight[value].sharedMaterial = matRed;
        if (value < outSounds.Length && outSounds[value] is { } chime) Klash_SoundController.PlaySoundEffect(chime, 0.7f);
        value--;
    }
}
