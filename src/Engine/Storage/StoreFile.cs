using System.Text.Json;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Storage;

/// <summary>
/// The store's file format: one UTF-8 JSON object, ints as numbers and texts as strings, keys in ordinal order.
/// A text holding an unpaired surrogate is written with U+FFFD in its place, as UTF-8 cannot hold it.
/// </summary>
internal static class StoreFile
{
    public static byte[] Encode(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int number)
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file; null when it is not a JSON object. An entry that is neither an int nor a text is
    /// skipped (logged), the others are kept.
    /// </summary>
    public static Dictionary<string, object>? TryDecode(byte[] bytes, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            Log.Debug($"{source}: not JSON ({e.Message})");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Debug($"{source}: the top level is a {document.RootElement.ValueKind}, not an object");
                return null;
            }
            try
            {
                return ReadEntries(document.RootElement, source);
            }
            catch (InvalidOperationException e)
            {
                // Names and texts are transcoded only when read: bytes that are not UTF-8 show up here.
                Log.Debug($"{source}: {e.Message}");
                return null;
            }
        }
    }

    private static Dictionary<string, object> ReadEntries(JsonElement root, string source)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
            {
                values[entry.Name] = entry.Value.GetString()!;
            }
            else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number))
            {
                values[entry.Name] = number;
            }
            else
            {
                Log.Debug($"{source}: key '{entry.Name}' holds {entry.Value.GetRawText()}, neither an int nor a text; skipped");
            }
        }
        return values;
    }
}
