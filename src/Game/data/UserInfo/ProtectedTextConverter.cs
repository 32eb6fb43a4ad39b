using System.Text.Json;
using System.Text.Json.Serialization;

namespace Oz.Game.Data;

/// <summary>Writes a text member in its protected form and reads it back (no value when it cannot be opened).</summary>
public sealed class ProtectedTextConverter : JsonConverter<string?>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String)
        {
            reader.Skip();
            return null;
        }
        return AccountFieldProtector.Unprotect(reader.GetString());
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        string? protectedText = AccountFieldProtector.Protect(value);
        if (protectedText is null) writer.WriteNullValue();
        else writer.WriteStringValue(protectedText);
    }
}
