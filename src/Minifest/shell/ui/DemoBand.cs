/*
 * Shows and hides one band object for callers that reach it through Instance, which is set from
 * Awake, where the band starts hidden.
 */
namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;

/// <summary>The band across the screen while the game plays a demo of itself.</summary>
public class DemoBand : Behaviour
{
    public const string Caption = "DEMO — press any key";

    static readonly RunLocal<DemoBand> running = new();

    public static DemoBand? Instance { get => running.Value; set => running.Value = value; }

    public GameObject? band;

    protected override void Awake()
    {
        Instance = this;
        band?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A later DemoBand may have taken over Instance in its own Awake; leave that one in place.
        if (Instance == this) Instance = null;
    }

    public void Show(bool shown) => band?.SetActive(shown);

    public bool IsShown => band is { activeSelf: true };
}
