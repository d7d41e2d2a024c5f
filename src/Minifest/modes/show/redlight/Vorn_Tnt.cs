namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Shell.Character;
using Minifest.Shell.Sound;

/// <summary>
/// An explosive barrel on the course (its collider is tagged "Trap_Tnt"): a character that touches it sets it off.
/// A spent barrel stays spent for the rest of the scene, restarts included.
/// </summary>
public class Vorn_Tnt : Behaviour, ITriggerBarrel
{
    public GameObject? fxExplosive;
    public GameObject? objTnt;
    public Collider? hitBox;

    public void OnStart()
    {
        objTnt?.SetActive(false);
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Smash_Tnt);
        fxExplosive?.SetActive(true);
        if (hitBox != null) hitBox.enabled = false;
    }
}
