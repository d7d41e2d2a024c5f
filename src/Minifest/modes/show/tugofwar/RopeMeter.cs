using System.Numerics;

namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;

/// <summary>Shows where the rope's flag stands between the player's line (left) and the other side's line (right).</summary>
public class RopeMeter : Behaviour
{
    public Transform? rope;
    public UiRect? marker;
    /// <summary>Width of the track the marker runs along, in canvas units.</summary>
    public float track = 400f;

    protected override void LateUpdate()
    {
        if (rope == null || marker == null) return;
        float t = Mathf.Clamp01((rope.position.Z - KeoCoManager.WinZ) / (KeoCoManager.FailZ - KeoCoManager.WinZ));
        marker.anchoredPosition = new Vector2((t - 0.5f) * track, 0f);
    }
}
