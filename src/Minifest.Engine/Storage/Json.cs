using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization.Metadata;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Minifest.Engine.Storage;

/// <summary>
/// JSON for plain records (classes with public fields), through System.Text.Json. Public fields and properties are
/// written in declaration order, base class first; nested records as objects, lists and arrays as arrays, enumerations
/// as integers, empty references as null, NaN and infinities as the strings "NaN", "Infinity", "-Infinity".
/// Reading ignores unknown members and leaves missing ones at their constructor or initializer values.
/// </summary>
public static class Json
{
    internal static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Writes <paramref name="value"/> as its runtime type (so derived members are included); null gives "null".</summary>
    /// <exception cref="JsonException">The value holds a reference cycle or nests too deep.</exception>
    /// <exception cref="NotSupportedException">The value's type cannot be written.</exception>
    public static string ToJson(object? value, bool pretty = false) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), pretty ? Indented : Compact);

    /// <summary>Reads a <typeparamref name="T"/>; the text "null" gives null (default), as System.Text.Json does.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Compact);

    /// <summary>
    /// Reads a <typeparamref name="T"/> without throwing. Fails, with a reason in <paramref name="error"/>, for no text,
    /// invalid JSON, a shape that does not fit, or the text "null" (so a success always carries a value).
    /// </summary>
    public static bool TryFromJson<T>(string? text, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        value = default;
        if (text is null)
        {
            error = "There is no JSON text.";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Compact);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        if (value is null)
        {
            error = "The JSON text is null.";
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>
    /// Sets the members of <paramref name="target"/> (a class instance) that the JSON object names; the others keep
    /// their values. A named nested record is replaced whole. Nothing is changed when the text does not fit.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object or a member does not fit.</exception>
    public static void FromJsonOverwrite(string text, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        JsonTypeInfo info = Compact.GetTypeInfo(target.GetType());
        using JsonDocument document = JsonDocument.Parse(text);
        if (info.Kind != JsonTypeInfoKind.Object || document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected a JSON object for {target.GetType().Name}.");

        // Read every member first so a bad one leaves the target untouched.
        var reads = new List<(JsonPropertyInfo Member, object? Value)>();
        foreach (JsonProperty named in document.RootElement.EnumerateObject())
        {
            JsonPropertyInfo? member = FindWritable(info, named.Name);
            if (member is not null) reads.Add((member, named.Value.Deserialize(member.PropertyType, Compact)));
        }
        foreach (var (member, value) in reads) member.Set!(target, value);
    }

    static JsonPropertyInfo? FindWritable(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo member in info.Properties)
            if (member.Set is not null && string.Equals(member.Name, name, StringComparison.Ordinal)) return member;
        return null;
    }
}
