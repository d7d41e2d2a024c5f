namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Engine.Core;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>An explosive barrel: struck, it blows up and the level is lost.</summary>
public class TntAnimator : HamsterControl
{
    /// <summary>How far above the barrel's root its caption must stand to be shown: clear of the hole's rim.</summary>
    public const float LabelClear = 0.3f;

    public GameObject? fxExplosive;
    public GameObject? objTnt;
    /// <summary>The "TNT" caption. Captions draw over the scene, so it shows only while the barrel is out of its hole.</summary>
    public GameObject? label;

    protected override void OnEnable()
    {
        base.OnEnable();
        objTnt?.SetActive(true);
        fxExplosive?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (label == null) return;
        var root = parent != null ? parent.transform : transform;
        bool clear = label.transform.position.Y - root.position.Y > LabelClear;
        if (label.activeSelf != clear) label.SetActive(clear);
    }

    public override void Hit()
    {
        base.Hit();
        objTnt?.SetActive(false);
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Smash_Tnt);
        fxExplosive?.SetActive(true);
        GameControl.Instance?.OnFail();
    }
}
