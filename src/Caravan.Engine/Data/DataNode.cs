/*
 * Wraps a JSON element together with its file and its path from the root, '$'. Parse makes the
 * root, and Member, Members and Items make children through Child, which lengthens the path and
 * hands on the file and holder. The As methods check the kind through Expect and convert the
 * value, or throw a DataException built by Error. As and Fill leave the conversion to ValueReader.
 */
using System.Text.Json;

namespace Caravan.Engine;

/// <summary>A JSON value that knows where it stands, so that every complaint about it names the file and the path.</summary>
public readonly struct DataNode
{
    /// <summary>
    /// Comments and trailing commas are accepted, but a name that occurs twice in one object is an
    /// error, so no value silently replaces another.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        MaxDepth = 128,
    };

    private readonly JsonElement _value;
    private readonly string _path;

    private DataNode(JsonElement value, string path, AssetFile file, SceneObject? holder) =>
        (_value, _path, File, Holder) = (value, path, file, holder);

    public AssetFile File { get; }

    public JsonValueKind Kind => _value.ValueKind;

    /// <summary>The object from which references to other objects are followed.</summary>
    internal SceneObject? Holder { get; }

    public static DataNode Parse(AssetFile file)
    {
        var json = file.Bytes.AsSpan();
        json = json.StartsWith("\uFEFF"u8) ? json[3..] : json;
        // Checked here so that bad bytes are reported as the file's error before the JSON reader
        // meets them.
        if (!System.Text.Unicode.Utf8.IsValid(json))
            throw file.Error("the text is not UTF-8.");
        try
        {
            return new DataNode(JsonElement.Parse(json, s_options), "$", file, null);
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            var line = (failure as JsonException)?.LineNumber is { } number ? $"line {number + 1}: " : "";
            throw file.Error($"{line}not valid JSON. {failure.Message.Split(" LineNumber:")[0]}");
        }
    }

    /// <summary>
    /// The file puts its store and path in front, as in 'resources/tree.json: $.children[2].layer:
    /// ...'.
    /// </summary>
    public DataException Error(string problem) => File.Error($"{_path}: {problem}");

    /// <summary>The member of that name of a JSON object, if it has one.</summary>
    public DataNode? Member(string name) =>
        Expect(JsonValueKind.Object, "an object").TryGetProperty(name, out var value) ? Child(value, $".{name}") : null;

    public List<(string Name, DataNode Value)> Members()
    {
        var members = new List<(string, DataNode)>();
        foreach (var member in Expect(JsonValueKind.Object, "an object").EnumerateObject())
            members.Add((member.Name, Child(member.Value, $".{member.Name}")));
        return members;
    }

    /// <summary>
    /// The count before each addition is the item's index, so the first gets '[0]' in its path.
    /// </summary>
    public List<DataNode> Items()
    {
        var items = new List<DataNode>();
        foreach (var item in Expect(JsonValueKind.Array, "a list").EnumerateArray())
            items.Add(Child(item, $"[{items.Count}]"));
        return items;
    }

    public string AsText()
    {
        try
        {
            return Expect(JsonValueKind.String, "a text").GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Error("the text holds half of a surrogate pair.");
        }
    }

    public bool AsFlag() => Kind == JsonValueKind.True || Expect(JsonValueKind.False, "true or false").GetBoolean();

    /// <summary>
    /// Too large a number, such as 1e39, can be read as infinity without a failure, hence the test
    /// for a finite result.
    /// </summary>
    public float AsFloat() => Expect(JsonValueKind.Number, "a number").TryGetSingle(out var number) && float.IsFinite(number)
        ? number
        : throw Error("the number is too large.");

    public long AsInteger() => Expect(JsonValueKind.Number, "a whole number").TryGetInt64(out var number)
        ? number
        : throw Error($"expected a whole number, found {_value}.");

    /// <summary>A list of exactly so many numbers.</summary>
    public float[] AsFloats(int count) => Kind == JsonValueKind.Array && _value.GetArrayLength() == count
        ? [.. Items().Select(item => item.AsFloat())]
        : throw Error($"expected a list of {count} numbers.");

    /// <summary>A layer's name or number.</summary>
    public int AsLayer()
    {
        // Name and number share one range check, made on the 64-bit value so that the cast to int
        // cannot wrap a huge number into a valid layer.
        var layer = Kind == JsonValueKind.String ? Layers.Find(AsText()) : AsInteger();
        return layer is >= 0 and < Layers.Count ? (int)layer : throw Error($"there is no layer '{_value}'.");
    }

    /// <summary>The value as any type that can be stored.</summary>
    public T As<T>() => (T)ValueReader.Read(this, typeof(T))!;

    /// <summary>Sets the stored members of the target from the members of this JSON object.</summary>
    public void Fill(object target) => ValueReader.Fill(this, target);

    /// <summary>
    /// Parse leaves the holder null. Nodes reached from this copy inherit the new holder, while
    /// nodes made earlier keep theirs.
    /// </summary>
    internal DataNode HeldBy(SceneObject holder) => new(_value, _path, File, holder);

    private DataNode Child(JsonElement value, string step) => new(value, _path + step, File, Holder);

    /// <summary>
    /// Objects and lists are only named in the message, as their raw text could be very long; other
    /// values are quoted.
    /// </summary>
    private JsonElement Expect(JsonValueKind kind, string what) => Kind == kind
        ? _value
        : throw Error($"expected {what}, found {Kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => _value.GetRawText(),
        }}.");
}
