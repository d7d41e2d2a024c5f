namespace Minifest.Shell;

using Minifest.Engine.Core;

/// <summary>The shell's persistent singletons: the first instance stays for the whole run, later duplicates remove themselves.</summary>
public static class Persistent
{
    /// <summary>Makes <paramref name="self"/> the instance, or destroys its object when another one is already there.</summary>
    public static bool Claim<T>(RunLocal<T> instance, T self) where T : Behaviour
    {
        if (instance.Value is { } other && other != self)
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance.Value = self;
        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }

    public static void Release<T>(RunLocal<T> instance, T self) where T : Behaviour
    {
        if (instance.Value == self) instance.Value = null;
    }
}
