using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Minifest.Engine.Storage;

/// <summary>
/// Puts JSON members in declaration order: base class members first, then each derived class's, each in the order of
/// its metadata tokens (source order; within one class, fields before properties). Reflection order is not
/// guaranteed and in practice lists derived members first.
/// </summary>
static class DeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        // Runs once per type; the serializer sorts the members by Order afterwards.
        var members = new List<JsonPropertyInfo>(info.Properties);
        members.Sort(Compare);
        for (int i = 0; i < members.Count; i++) members[i].Order = i;
    }

    static int Compare(JsonPropertyInfo a, JsonPropertyInfo b)
    {
        MemberInfo? left = a.AttributeProvider as MemberInfo;
        MemberInfo? right = b.AttributeProvider as MemberInfo;
        // Members added without a reflected member (custom modifiers) go last.
        if (left is null || right is null) return (left is null).CompareTo(right is null);
        int byDepth = Depth(left.DeclaringType).CompareTo(Depth(right.DeclaringType));
        return byDepth != 0 ? byDepth : left.MetadataToken.CompareTo(right.MetadataToken);
    }

    static int Depth(Type? type)
    {
        int depth = 0;
        for (; type is not null; type = type.BaseType) depth++;
        return depth;
    }
}
