using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>Slides its UI piece from one place to another and starts over, the gesture the player should copy.</summary>
public class DragHint : Behaviour
{
    public Vector2 from;
    public Vector2 to;
    public float seconds = 1.2f;

    [NonSerialized] UiRect? rect;

    protected override void Update()
    {
        float t = (Time.unscaledTime % seconds) / seconds;
        // Eases out, then rests a moment at the top as if the finger let go.
        float k = MathF.Min(1f, t / 0.75f);
        k = 1f - (1f - k) * (1f - k);
        rect ??= GetComponent<UiRect>();
        if (rect != null) rect.anchoredPosition = Vector2.Lerp(from, to, k);
    }
}
