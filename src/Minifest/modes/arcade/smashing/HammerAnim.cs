namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Engine.Core;

/// <summary>The hammer: its swing's last frame puts it away until the next strike.</summary>
public class HammerAnim : Behaviour
{
    public void Event_Remove() => gameObject.SetActive(false);
}
