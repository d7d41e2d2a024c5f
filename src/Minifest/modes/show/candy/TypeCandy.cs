using System.Numerics;

namespace Minifest.Modes.Show.Candy;

using Minifest.Shell.Pool;

/// <summary>One block of a recorded layout: its kind and where it stands.</summary>
public class TypeCandy
{
    public EnumPrefab type;
    public Vector3 position;
}
