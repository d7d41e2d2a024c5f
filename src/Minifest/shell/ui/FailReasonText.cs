namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Modes;
using Minifest.Shell.Flow;

/// <summary>Says on the fail card why the attempt ended, in the words the mode gave.</summary>
public class FailReasonText : Behaviour
{
    public UiText? text;

    protected override void OnEnable()
    {
        if (text == null) return;
        string reason = GameControl.Instance?.failReason ?? "";
        if (reason.Length == 0 && ModeRegistry.Current?.FailReasons is { Count: > 0 } reasons) reason = reasons[0];
        text.text = reason;
    }
}
