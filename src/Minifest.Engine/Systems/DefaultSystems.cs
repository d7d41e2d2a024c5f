namespace Minifest.Engine;

/// <summary>The systems every engine loop gets, headless or in a window.</summary>
internal static class DefaultSystems
{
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
