namespace Minifest.Shell.Character;
/// <summary>
/// A glass pane a character can step on (tag "Glass"). The glass-bridge pane <c>Glass</c> implements it: a
/// breaking pane shatters and runs the callback, a sound one ignores the touch.
/// </summary>
public interface IBreakableGlass
{
    void Explosive(Action onBreak);
}
