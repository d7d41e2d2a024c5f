using System.Globalization;
using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;
using Minifest.Shell.Pool;
using Minifest.Shell.Sound;

/// <summary>
/// The target down the field: counts the balls that strike it, shows the count in 3D text, and after every hit
/// moves to a new random place further away.
/// </summary>
public class BallTarget : Behaviour
{
    public const int HitsToWin = 5;
    public static readonly Vector3 StartPosition = new(0f, 0f, 40f);
    public const float MinX = -14f, MaxX = 14f, MinZ = 40f, MaxZ = 80f;

    public GameObject? fxHit;
    public TextMesh? txtTarget;
    public int targetCur;
    public int targetMax = HitsToWin;

    // "0/5" to "5/5", so a hit builds no string.
    [NonSerialized] string[] countTexts = Array.Empty<string>();

    /// <summary>When the last hit was counted; a ball thrown before it (or never) counts nothing, however it touches the target.</summary>
    [NonSerialized] long lastHitAt;

    public void OnStart()
    {
        targetCur = 0;
        lastHitAt = MarbleBall.Now();
        ShowCount();
        transform.position = StartPosition;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        var ball = other.attachedRigidbody?.gameObject ?? other.gameObject;
        // The target jumping onto a ball lying still, or an old throw rolling in late, is no hit.
        if (ball.GetComponent<MarbleBall>() is { } thrown && thrown.thrownAt > lastHitAt) Hit(ball);
    }

    /// <summary>
    /// One ball striking the target. A ball already taken back (a second contact in the same step, or one
    /// handed back by the controller) counts nothing.
    /// </summary>
    public void Hit(GameObject ball)
    {
        if (!ball.activeSelf) return;
        lastHitAt = MarbleBall.Now();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.BallHit);
        if (fxHit != null)
        {
            fxHit.SetActive(false);
            fxHit.SetActive(true);
        }
        if (PoolingSystem.instance is { } pool) pool.RemoveObject(ball);
        else ball.SetActive(false);
        targetCur++;
        ShowCount();
        if (targetCur >= targetMax) GameControl.Instance?.OnVictory();
        transform.position = new Vector3(Random.Range(MinX, MaxX), 0f, Random.Range(MinZ, MaxZ));
    }

    void ShowCount()
    {
        if (txtTarget == null) return;
        if (countTexts.Length != targetMax + 1)
        {
            countTexts = new string[targetMax + 1];
            for (int i = 0; i <= targetMax; i++)
                countTexts[i] = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", i, targetMax);
        }
        txtTarget.text = targetCur <= targetMax ? countTexts[targetCur] : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", targetCur, targetMax);
    }
}
