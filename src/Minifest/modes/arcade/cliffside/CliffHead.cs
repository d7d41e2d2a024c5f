namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Shell.Sound;

/// <summary>
/// One stone head of the cliff top: in (its crown is floor) or out (sunk into the cliff). Its animator plays the
/// poses; the rise and the sink call back <see cref="Event_In"/> and <see cref="Event_Out"/> for their sounds.
/// </summary>
public class CliffHead : Behaviour
{
    public const string InIdle = "In_Idle", OutIdle = "Out_Idle", In = "In", Out = "Out";

    public Animator? anim;
    public bool isOut;

    public void State_In_Idle()
    {
        anim?.Play(InIdle);
        isOut = false;
    }

    public void State_Out_Idle()
    {
        anim?.Play(OutIdle);
        isOut = true;
    }

    public void State_In() => anim?.Play(In);

    public void State_Out() => anim?.Play(Out);

    /// <summary>Toggles the head: an out head rises, an in head shakes and sinks.</summary>
    public void Run()
    {
        if (isOut)
        {
            isOut = false;
            State_In();
        }
        else
        {
            isOut = true;
            State_Out();
        }
    }

    public void Event_In() => Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Cliff_In);

    public void Event_Out() => Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Cliff_Out);
}
