using System.Numerics;

namespace Minifest.Content.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>Slides a switch's knob to the side that matches its state.</summary>
public class SwitchKnob : Behaviour
{
    public UiToggle? toggle;
    public float travel = 24f;

    protected override void Update()
    {
        if (toggle == null) return;
        var r = UiRect.Of(gameObject);
        var at = new Vector2(toggle.isOn ? travel : -travel, 0);
        if (r.anchoredPosition != at) r.anchoredPosition = at;
    }
}
