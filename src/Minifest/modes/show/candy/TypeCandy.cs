using System.Numerics;

namespace Minifest;

/// <summary>One block of a recorded layout: its kind and where it stands.</summary>
public class TypeCandy
{
    public EnumPrefab type;
    public Vector3 position;
}
