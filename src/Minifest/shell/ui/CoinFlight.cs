using System.Globalization;
using System.Numerics;

namespace Minifest.Shell.Ui;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>
/// On the victory card: the reward's coins fly in an arc from the reward line to the gold counter, which counts
/// up as each one lands, so the player sees what the win is worth before pressing Next.
/// </summary>
public class CoinFlight : Behaviour
{
    public const float Delay = 0.35f;
    public const float FlightSeconds = 0.55f;
    public const float Stagger = 0.09f;

    /// <summary>How far (canvas units) a coin's path bows out to the side of the straight line.</summary>
    public const float Arc = 110f;

    public UiRect[] coins = Array.Empty<UiRect>();
    public UiRect? from;
    public UiRect? to;
    public UiText? counter;
    public int reward = Vorn_Manager.NextReward;
    public AudioClip? landSound;

    [NonSerialized] float elapsed;
    [NonSerialized] int landed;
    [NonSerialized] int startGold;

    /// <summary>Every coin has landed: the counter shows the new balance.</summary>
    public bool Counted => landed >= coins.Length;

    protected override void OnEnable()
    {
        elapsed = 0f;
        landed = 0;
        // The win is credited when it is decided, before the card shows, so the count starts from the balance before it.
        startGold = GetComponentInParent<Vorn_Manager>()?.GoldBeforeWin ?? 0;
        ShowCount(startGold);
        foreach (var c in coins) c.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (from == null || to == null || coins.Length == 0) return;
        elapsed += Time.unscaledDeltaTime;
        Vector2 a = Local(from), b = Local(to);
        for (int i = 0; i < coins.Length; i++)
        {
            float t = (elapsed - Delay - i * Stagger) / FlightSeconds;
            var coin = coins[i];
            bool flying = t > 0f && t < 1f;
            if (coin.gameObject.activeSelf != flying) coin.gameObject.SetActive(flying);
            if (flying)
            {
                float e = 1f - (1f - t) * (1f - t);
                // The arc bows out sideways, every other coin to the other side: upwards it would cross the title.
                float side = (i % 2 == 0 ? 1f : -1f) * Arc;
                var p = Vector2.Lerp(a, b, e) + new Vector2(side * MathF.Sin(MathF.PI * t), 0f);
                coin.anchoredPosition = p;
                float s = 1f - 0.35f * t;
                coin.transform.localScale = new Vector3(s, s, 1f);
            }
            if (t >= 1f && i >= landed) Land(i);
        }
    }

    void Land(int i)
    {
        landed = i + 1;
        ShowCount(startGold + reward * landed / coins.Length);
        if (landSound != null) Klash_SoundController.PlaySoundEffect(landSound, 0.6f);
        if (to != null) to.transform.localScale = new Vector3(1.15f, 1.15f, 1f);
    }

    protected override void LateUpdate()
    {
        if (to == null) return;
        var s = to.transform.localScale;
        if (s.X > 1f) to.transform.localScale = Vector3.Max(Vector3.One, s - new Vector3(Time.unscaledDeltaTime * 1.2f));
    }

    void ShowCount(int gold)
    {
        if (counter != null) counter.text = gold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A rectangle's centre in the coordinates of the coins' parent (all share the card).</summary>
    Vector2 Local(UiRect r) => r.anchoredPosition;
}
