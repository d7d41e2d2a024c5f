using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Minifest.Engine.Storage;

/// <summary>
/// Reads a plain record value by value: a member or list entry that does not fit its type is left out (so it keeps
/// its default) and named, and everything else is read as <see cref="Json"/> reads it. One mistyped field of a
/// hand-edited or older file then costs that field, not the whole record.
/// </summary>
public static class JsonFit
{
    /// <summary>
    /// Reads a <typeparamref name="T"/> from <paramref name="text"/>, adding to <paramref name="dropped"/> the path of
    /// every member or entry left out ("gold", "skins[2].isLock"). Fails only when the text is not a JSON object.
    /// </summary>
    public static bool TryRead<T>(string? text, List<string> dropped, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? error) where T : class
    {
        value = null;
        JsonNode? root;
        try
        {
            root = text is null ? null : JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (ArgumentException)
        {
            // A key twice in one object: readable whole (the last one counts), though not value by value.
            return Json.TryFromJson(text, out value, out error);
        }
        if (root is not JsonObject)
        {
            error = "The text is not a JSON object.";
            return false;
        }
        Fit(root, typeof(T), "", dropped);
        try
        {
            value = root.Deserialize<T>(Json.Compact)!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>Overwrites the members of <paramref name="target"/> that the object names and that fit; see <see cref="Json.FromJsonOverwrite"/>.</summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static void Overwrite(string text, object target, List<string> dropped)
    {
        if (JsonNode.Parse(text) is not JsonObject root) throw new JsonException("Expected a JSON object.");
        Fit(root, target.GetType(), "", dropped);
        Json.FromJsonOverwrite(root.ToJsonString(), target);
    }

    // True when the node fits the type (after leaving out what does not fit inside it).
    static bool Fit(JsonNode? node, Type type, string path, List<string> dropped)
    {
        var info = Json.Compact.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when node is JsonObject obj:
                foreach (var member in info.Properties)
                {
                    // A member with a converter of its own reads whatever it is given.
                    if (member.Set is null || member.CustomConverter is not null || !obj.TryGetPropertyValue(member.Name, out var child)) continue;
                    if (Fit(child, member.PropertyType, Join(path, member.Name), dropped)) continue;
                    obj.Remove(member.Name);
                    dropped.Add(Join(path, member.Name));
                }
                return true;
            case JsonTypeInfoKind.Enumerable when node is JsonArray list && info.ElementType is { } element:
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (Fit(list[i], element, path + "[" + i + "]", dropped)) continue;
                    list.RemoveAt(i);
                    dropped.Add(path + "[" + i + "]");
                }
                return true;
            case JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable:
                return node is null && !type.IsValueType;
            default:
                return Reads(node, type);
        }
    }

    static bool Reads(JsonNode? node, Type type)
    {
        try
        {
            _ = node.Deserialize(type, Json.Compact);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }

    static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
