namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Engine.Core;

/// <summary>A row of the bridge: a left and a right pane, one of which holds.</summary>
public class Glass_Row : Behaviour
{
    public Glass? left;
    public Glass? right;

    /// <summary>Draws the holding pane anew (an even chance each side) and reveals it.</summary>
    public void RandomGlass()
    {
        var chosen = Random.Range(0, 2) == 0 ? left : right;
        chosen?.Show();
    }
}
