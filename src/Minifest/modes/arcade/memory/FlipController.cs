using System.Collections;

namespace Minifest.Modes.Arcade.Memory;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;

/// <summary>
/// Turns one card over about its own vertical axis, one card at a time across the table (the controller's
/// <c>flipping</c> flag serialises them), and blinks it once it belongs to a found pair.
/// </summary>
public class FlipController : Behaviour
{
    public const float Step = 0.01f, BlinkStep = 0.2f;
    public const int BlinkSteps = 5;

    /// <summary>The tint of a found pair's faces.</summary>
    public static readonly Color Found = new(0.74f, 1f, 0.84f);

    public bool blocked;
    public bool faceup;
    public float degreespersecond = 360f;
    public float limit_flip = 180f;

    /// <summary>The card's turn about its vertical axis, 0 to 360 degrees; kept here so no angle decomposition can flip it.</summary>
    [NonSerialized] public float yaw;

    static readonly WaitForSeconds Poll = new(Step), Blink = new(BlinkStep);

    /// <summary>Turns the card over, now or as soon as no other card is turning.</summary>
    public void FlipCard()
    {
        var controller = Screen();
        if (controller == null) return;
        Log.Info((controller.flipping ? "delayed flip: " : "flipping ") + gameObject.name);
        StartCoroutine(WaitTurn(controller));
    }

    /// <summary>Marks the card as part of a found pair and blinks it.</summary>
    public void Done()
    {
        if (blocked) return;
        StartCoroutine(BlinkBack());
        blocked = true;
    }

    static MemoryController? Screen() => GameObject.Find(MemoryController.ScreenName)?.GetComponent<MemoryController>();

    /// <summary>Waits for the table to be still, then turns; one routine, so a turn that waited allocates nothing when it starts.</summary>
    IEnumerator WaitTurn(MemoryController controller)
    {
        while (controller.flipping) yield return Poll;
        if (blocked) yield break;
        controller.flipping = true;
        float sign = faceup ? -1f : 1f;
        while (true)
        {
            float before = yaw;
            yaw = Wrap(yaw + sign * degreespersecond * Time.deltaTime);
            bool past = yaw > limit_flip;
            if (past) yaw = before;
            transform.localRotation = Quat.Euler(0f, yaw, 0f);
            ShowFacingSide();
            yield return Poll;
            if (past) break;
        }
        faceup = !faceup;
        controller.flipping = false;
    }

    /// <summary>
    /// Draws only the side that looks at the card camera (the face once the card has turned past edge-on).
    /// Both sprites lie a hair apart and sprites draw without depth, so leaving both on let the mirrored back win.
    /// </summary>
    public void ShowFacingSide()
    {
        bool faceShows = yaw > 90f && yaw < 270f;
        if (transform.childCount > 0 && transform.GetChild(0).GetComponent<SpriteRenderer>() is { } face) face.enabled = faceShows;
        if (transform.childCount > 1 && transform.GetChild(1).GetComponent<SpriteRenderer>() is { } back) back.enabled = !faceShows;
    }

    static float Wrap(float degrees)
    {
        float y = degrees % 360f;
        return y < 0f ? y + 360f : y;
    }

    /// <summary>
    /// Back hidden, shown, hidden, shown, hidden at fifths of a second. The back lies behind a face-up card, so the
    /// face blinks a mint tint with it and keeps it: the player sees which pairs are found.
    /// </summary>
    IEnumerator BlinkBack()
    {
        var back = transform.childCount > 1 ? transform.GetChild(1).gameObject : null;
        var face = transform.childCount > 0 ? transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
        for (int i = 0; i < BlinkSteps; i++)
        {
            yield return Blink;
            bool hidden = i % 2 == 0;
            back?.SetActive(!hidden);
            if (face != null) face.color = hidden ? Found : Color.white;
        }
    }
}
