using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Oz.Core.Num;

namespace Oz.Core.Data;

/// <summary>
/// The JSON settings of the save files: public properties and fields by their own names, one
/// line, floats in their shortest round-trip form with a decimal point, big numbers in their
/// display form (the archive text is the copy that restores them).
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Converters = { new FloatConverter(), new IdleNumConverter() },
    };

    /// <summary>Floats as the shortest text that reads back the same, always with "." or an exponent.</summary>
    private sealed class FloatConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String
                ? float.Parse(reader.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : reader.GetSingle();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            if (!float.IsFinite(value))
            {
                // JSON has no number for these; they round-trip as their names.
                writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
                return;
            }
            Span<char> text = stackalloc char[32];
            value.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
            if (text[..length].IndexOfAny('.', 'E') < 0)
            {
                text[length++] = '.';
                text[length++] = '0';
            }
            writer.WriteRawValue(text[..length], skipInputValidation: true);
        }
    }

    /// <summary>A big number as {"Value", "Type"}; that form is for readers of the file and reads back as zero.</summary>
    private sealed class IdleNumConverter : JsonConverter<IdleNum>
    {
        public override IdleNum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            reader.Skip();
            return IdleNum.zero;
        }

        public override void Write(Utf8JsonWriter writer, IdleNum value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("Value");
            JsonSerializer.Serialize(writer, value.Value, options);
            writer.WriteNumber("Type", value.Type);
            writer.WriteEndObject();
        }
    }
}
