namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;

/// <summary>
/// Names the way of losing a hazard stands for, for the fail card: when the player's character runs into it, the
/// attempt's fail reason becomes this one, unless the attempt already ended otherwise.
/// </summary>
public class FailCause : Behaviour
{
    public string reason = RedLightMode.KnockedOut;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Vorn_Player>();
        var game = GameControl.Instance;
        if (player == null || player.isEnemy || player.isVictory || game == null) return;
        // The contact may be told to the character first (its fail is then reported) or to the hazard first.
        if (game.HasResult && !player.isDead) return;
        if (game.HasResult && game.failReason.Length > 0) return;
        game.failReason = reason;
    }
}
