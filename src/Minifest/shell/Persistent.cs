namespace Minifest.Shell;

using Minifest.Engine.Core;

/// <summary>The shell's persistent singletons: the first instance stays for the whole run, later duplicates remove themselves.</summary>
public static class Persistent
{
    /// <summary>Makes <paramref name="self"/> the instance, or destroys its object when another one is already there.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance != null && instance != self)
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }

    public static void Release<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance == self) instance = null;
    }
}
