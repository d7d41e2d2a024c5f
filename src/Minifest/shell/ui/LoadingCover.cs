namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;

/// <summary>Fills the loading bar while the cover is up, so a load always reads as progress.</summary>
public class LoadingCover : Behaviour
{
    public UiImage? bar;
    public float fillSeconds = 0.6f;
    float shown;

    protected override void OnEnable()
    {
        shown = 0f;
        if (bar != null) bar.fillAmount = 0.05f;
    }

    protected override void Update()
    {
        shown += Time.unscaledDeltaTime;
        if (bar != null) bar.fillAmount = Mathf.Clamp(0.05f + shown / fillSeconds, 0f, 0.98f);
    }
}
