namespace Minifest.Engine;

/// <summary>The systems every engine loop gets, headless or in a window.</summary>
internal static class DefaultSystems
{
    public static IEnumerable<EngineSystem> Create()
    {
        yield return new PhysicsSystem();
    }
}
