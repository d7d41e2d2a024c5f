/*
 * Supplies the standard set of engine systems through an iterator, so each system is constructed
 * only when the caller's enumeration reaches it.
 */
namespace Minifest.Engine.Systems;

using Minifest.Engine.Animation;
using Minifest.Engine.Audio;
using Minifest.Engine.Navigation;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Tweens;
using Minifest.Engine.UI;

/// <summary>The systems every engine loop gets, headless or in a window.</summary>
internal static class DefaultSystems
{
    /// <summary>
    /// Enumerating the result a second time builds a second set of instances, so enumerate it once
    /// per loop.
    /// </summary>
    public static IEnumerable<EngineSystem> Create()
    {
        yield return new UiSystem();
        yield return new AudioSystem();
        yield return new NavigationSystem();
        yield return new TweenSystem();
        yield return new AnimationSystem();
        yield return new RenderSourceSystem();
        yield return new RenderSettingsSystem();
        yield return new PhysicsSystem();
    }
}
