using System.Text.Encodings.Web;
using System.Text.Json;

namespace Caravan.Client;

/// <summary>
/// JSON as plain values: maps, lists, strings, Booleans, null and numbers. A whole number is a <see cref="long"/>, or a
/// <see cref="ulong"/> when it needs to be; any other is a <see cref="double"/>.
/// </summary>
public static class PlainJson
{
    /// <summary>How deep lists and maps may nest. Whatever is read can be written back.</summary>
    public const int MostDepth = 64;

    private static readonly JsonDocumentOptions s_reading = new() { MaxDepth = MostDepth };

    // For the same text, the writer counts one level more than the reader.
    private static readonly JsonSerializerOptions s_writing = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = MostDepth + 1,
    };

    /// <exception cref="JsonException">The text is no JSON, or nests deeper than <see cref="MostDepth"/>.</exception>
    public static object? Parse(string text)
    {
        using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'), s_reading);
        try
        {
            return ToPlain(document.RootElement);
        }
        catch (InvalidOperationException failure)
        {
            // Half of a surrogate pair passes the parser, and shows only when its text is read.
            throw new JsonException(failure.Message, failure);
        }
    }

    /// <summary>The members of a JSON object; null for any other text.</summary>
    public static Dictionary<string, object?>? ParseObject(string? text)
    {
        try
        {
            return text is null ? null : Parse(text) as Dictionary<string, object?>;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write(object? value) => JsonSerializer.Serialize(value, s_writing);

    /// <summary>A string as it is, a number in decimal, a Boolean as "True" or "False", a map or list as JSON.</summary>
    public static string? ToText(object? value) => value is null or IConvertible ? UtilObject.ToText(value) : Write(value);

    private static object? ToPlain(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ToMap(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ToPlain).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => ToNumber(element),
        JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
        _ => null,
    };

    private static object ToNumber(JsonElement element) =>
        element.TryGetInt64(out var whole) ? whole
        : element.TryGetUInt64(out var large) ? large
        : element.TryGetDouble(out var real) && double.IsFinite(real) ? (object)real
        : throw new JsonException($"The number {element} is too large.");

    private static Dictionary<string, object?> ToMap(JsonElement element)
    {
        var map = new Dictionary<string, object?>();
        foreach (var member in element.EnumerateObject())
            map[member.Name] = ToPlain(member.Value);
        return map;
    }
}
