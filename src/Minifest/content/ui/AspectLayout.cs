namespace Minifest.Content.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>Moves a rectangle between a landscape and a portrait placement as the window turns.</summary>
public class AspectLayout : Behaviour
{
    public Place landscape;
    public Place portrait;
    int applied = -1;

    protected override void OnEnable() => applied = -1;

    protected override void Update()
    {
        int now = Screen.width >= Screen.height ? 0 : 1;
        if (now == applied) return;
        applied = now;
        (now == 0 ? landscape : portrait).ApplyTo(UiRect.Of(gameObject));
    }
}
