/*
 * Packs layer numbers into the bits of one int and resolves layer names through a static table
 * shared by every mask, so names must be set before GetMask can find them.
 */
namespace Minifest.Engine.Physics;

/// <summary>A set of layers (bit i = layer i); layers are named through <see cref="LayerMask.SetLayerName"/>.</summary>
public struct LayerMask(int value)
{
    static readonly string[] Names = new string[32];

    public int value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public static readonly LayerMask Everything = new(-1);

    /// <summary>
    /// The range check matters because C# wraps int shift counts: 1 &lt;&lt; 32 is 1, so layer 32
    /// would test layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    public static void SetLayerName(int layer, string name) => Names[layer] = name;

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        // Reached only when no slot holds the name, so a layer registered as "Default" wins over
        // 0.
        return name == "Default" ? 0 : -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? (layer == 0 ? "Default" : "") : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            // Unknown names (-1) add nothing; layers 1 and 3 give 2 | 8 = 10.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
