/*
 * Eases the camera between two local poses beneath its moving rig. Start applies the first through
 * Set_Start; Set_Play only sets targets and raises isComplete, after which LateUpdate does the
 * moving.
 */
using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;

/// <summary>The craft camera: holds its start pose, and after the player finishes eases to its second pose.</summary>
public class Craft_Camera : Behaviour
{
    static readonly RunLocal<Craft_Camera> running = new();
    public static Craft_Camera? Instance { get => running.Value; set => running.Value = value; }

    public float speed = 4f;
    public Vector3 posCur;
    public Vector3 rotCur;
    /// <summary>
    /// Relative to the rig: 6.4 lower and 5 further forward than the start pose.
    /// </summary>
    public Vector3 posPlay = new(0, -6.4f, 5);
    public Vector3 rotPlay = new(24, 0, 0);
    public Vector3 posStart = Vector3.Zero;
    public Vector3 rotStart = new(24, 0, 0);
    public Transform? trans;
    public bool isComplete;

    protected override void Awake()
    {
        Instance = this;
        trans ??= transform;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this camera, so a successor's entry survives.
        if (Instance == this) Instance = null;
    }

    protected override void Start() => Set_Start();

    public void Set_Start()
    {
        isComplete = false;
        posCur = posStart;
        if (trans == null) return;
        trans.localPosition = posStart;
        trans.localEulerAngles = rotStart;
    }

    public void Set_Play()
    {
        isComplete = true;
        posCur = posPlay;
        rotCur = rotPlay;
    }

    protected override void LateUpdate()
    {
        if (!isComplete || trans == null) return;
        // A long frame must not carry the camera past the pose it eases to.
        float f = Math.Min(1f, Time.deltaTime * speed);
        // Covers a share of what remains: at speed 4, a 0.02 s frame closes 8% of the gap.
        if (trans.localPosition != posCur) trans.localPosition = Vector3.Lerp(trans.localPosition, posCur, f);
        // Blends each angle as a plain number, without wrapping at 360.
        if (trans.localEulerAngles != rotCur) trans.localEulerAngles = Vector3.Lerp(trans.localEulerAngles, rotCur, f);
    }
}
