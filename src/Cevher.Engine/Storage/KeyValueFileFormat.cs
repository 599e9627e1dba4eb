using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cevher.Engine.Storage;

/// <summary>
/// Reads and writes the saved-progress file. Each value names its type, so an int stays an int:
/// <code>{"version":1,"values":{"CevherMiktarı":{"float":12.5},"Seviye":{"int":3}}}</code>
/// Keys are written unescaped (it is a local file) and floats in their shortest exact form.
/// </summary>
internal static class KeyValueFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = true,
        NewLine = "\n",
    };

    /// <summary>The file's bytes (UTF-8, no byte order mark) for entries in the given order.</summary>
    public static byte[] Write(IReadOnlyList<KeyValuePair<string, StoredValue>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var (key, value) in entries)
            {
                writer.WriteStartObject(key);
                if (value.Kind == StoredValueKind.Int)
                {
                    writer.WriteNumber("int", value.IntValue);
                }
                else
                {
                    writer.WriteNumber("float", value.FloatValue);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a whole file. Anything that is not exactly what <see cref="Write"/> produces (other
    /// top-level entries aside) fails, with <paramref name="reason"/> saying what is wrong.
    /// </summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> bytes,
        out List<KeyValuePair<string, StoredValue>> entries,
        out string reason)
    {
        entries = [];
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            return TryReadRoot(document.RootElement, entries, out reason);
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 only shows up when a name or string is read.
            reason = "it is not valid text: " + e.Message;
        }

        entries.Clear();
        return false;
    }

    private static bool TryReadRoot(JsonElement root, List<KeyValuePair<string, StoredValue>> entries, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "the top level is not a JSON object";
            return false;
        }

        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int versionNumber))
        {
            reason = "\"version\" is missing or not a whole number";
            return false;
        }

        if (versionNumber != Version)
        {
            reason = string.Create(CultureInfo.InvariantCulture, $"version {versionNumber} is not one this game reads (it reads {Version})");
            return false;
        }

        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            reason = "\"values\" is missing or not a JSON object";
            return false;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in values.EnumerateObject())
        {
            string key = property.Name;
            if (!seen.Add(key))
            {
                reason = $"the key '{key}' appears more than once";
                return false;
            }

            if (!TryReadValue(property.Value, out var value))
            {
                reason = $"the value under '{key}' is not {{\"int\": a 32-bit whole number}} or {{\"float\": a finite 32-bit number}}";
                return false;
            }

            entries.Add(new(key, value));
        }

        reason = "";
        return true;
    }

    private static bool TryReadValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            return false;
        }

        var only = properties.Current;
        if (properties.MoveNext() || only.Value.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (only.NameEquals("int") && only.Value.TryGetInt32(out int whole))
        {
            value = StoredValue.FromInt(whole);
            return true;
        }

        // Numbers too large for a float read as infinity rather than failing.
        if (only.NameEquals("float") && only.Value.TryGetSingle(out float real) && float.IsFinite(real))
        {
            value = StoredValue.FromFloat(real);
            return true;
        }

        return false;
    }
}
