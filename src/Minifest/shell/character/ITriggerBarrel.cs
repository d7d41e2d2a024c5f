namespace Minifest.Shell.Character;
/// <summary>
/// An explosive a character sets off by touching it (tag "Trap_Tnt"). The red-light barrel <c>Vorn_Tnt</c>
/// implements it; the characters find it through this so they do not depend on that mode.
/// </summary>
public interface ITriggerBarrel
{
    void OnStart();
}
