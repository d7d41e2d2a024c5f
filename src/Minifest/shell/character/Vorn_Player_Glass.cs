namespace Minifest.Shell.Character;

using Minifest.Shell.Flow;

/// <summary>
/// A reduced show character: the same states and finish and trap contacts as <see cref="Vorn_Player"/>, but no
/// gravity, no jump, no glass contact and no death sound.
/// </summary>
public class Vorn_Player_Glass : CharacterStates
{
    public override void State_Dead()
    {
        bool falls = !isDead;
        isDead = true;
        Play(Fall);
        if (falls && !isEnemy) GameControl.Instance?.OnFail();
    }
}
