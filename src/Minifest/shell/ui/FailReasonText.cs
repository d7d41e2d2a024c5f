namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;

/// <summary>Says on the fail card why the attempt ended, in the words the running controller gave.</summary>
public class FailReasonText : Behaviour
{
    public UiText? text;

    protected override void OnEnable()
    {
        if (text == null) return;
        text.text = GameControl.Instance?.failReason ?? "";
    }
}
