/*
 * Turns a table's text into typed rows in two stages: the whole text is parsed into a
 * JsonDocument, then each list element is deserialized by itself, so a broken row costs only that
 * row. TableHolder.Initialize passes the result on to CheckRows and SetRows, which therefore get a
 * list even after a failure. DocumentOptions governs the first stage; Options, with its string
 * converter, governs the second.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using System.Text.Json;
using Shelter.Engine.Diagnostics;

namespace Shelter.Game.Data;

/// <summary>
/// Reads a design table text: one object whose single list member holds the rows.
/// A broken text gives no rows, a broken row is skipped; both are logged, neither throws.
/// </summary>
public static class TableJson
{
    /// <summary>
    /// Row classes such as WeaponInfo hold public fields, which the serializer ignores unless
    /// IncludeFields is set. Names must match in case, so "id" does not fill a field named ID.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new LenientStringConverter() },
    };

    /// <summary>
    /// Comments and trailing commas must be allowed here too, because the text is parsed before
    /// Options comes into play.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The rows of <paramref name="listMember"/> in file order; empty when the text is unusable.</summary>
    public static List<T> ParseRows<T>(string? text, string listMember, string tableName) where T : class
    {
        var rows = new List<T>();
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"Table {tableName} has no text; it stays empty");
            return rows;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Table {tableName} is not valid JSON ({e.Message}); it stays empty");
            return rows;
        }

        using (document)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(listMember, out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Table {tableName} lacks the row list {listMember}; it stays empty");
                return rows;
            }

            var index = 0;
            foreach (var element in list.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"Table {tableName} row {index} is not an object; skipped");
                }
                else
                {
                    try
                    {
                        var row = element.Deserialize<T>(Options);
                        if (row != null) rows.Add(row);
                    }
                    catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
                    {
                        Log.Error($"Table {tableName} row {index} is broken ({e.Message}); skipped");
                    }
                }
                // Counts skipped elements as well, so a logged index is the zero-based position in
                // the JSON list, not in rows.
                index++;
            }
        }
        return rows;
    }

    /// <summary>Texts may arrive as numbers or booleans in hand-edited tables; null reads as empty.</summary>
    private sealed class LenientStringConverter : JsonConverter<string>
    {
        /// <summary>
        /// Without this the serializer would store null itself and never call Read. A member absent
        /// from the row still leaves its field null.
        /// </summary>
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String:
                    return reader.GetString() ?? string.Empty;
                case JsonTokenType.Number:
                    // 12 gives "12"; 1.5 does not fit a long and gives "1.5" through double, where
                    // very large integers can lose digits.
                    return reader.TryGetInt64(out var l)
                        ? l.ToString(CultureInfo.InvariantCulture)
                        : reader.GetDouble().ToString("R", CultureInfo.InvariantCulture);
                case JsonTokenType.True:
                    return "true";
                case JsonTokenType.False:
                    return "false";
                case JsonTokenType.Null:
                    return string.Empty;
                default:
                    // ParseRows catches this, so an array or object in a text field drops that row
                    // alone.
                    throw new JsonException($"expected a text, found {reader.TokenType}");
            }
        }

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }
}
