using System.Text.Json.Serialization;
using System.Text.Json;

namespace Minifest.Shell.Save;

/// <summary>Writes an asset reference as null and skips whatever a stored text holds for it.</summary>
public sealed class EmptyReferenceConverter<T> : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNullValue();

    public override bool HandleNull => true;
}
