/*
 * Gathers binary data in one buffer, describes it in JSON and packs both into a single file. glTF
 * refers to things by their place in a list: nodes and surfaces are numbered in the constructor,
 * while meshes, skins, accessors and views get their numbers from Append as they are described.
 * Describing therefore has side effects, and the JSON must be built before the buffer is copied.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Caravan.Sample.Art;

/// <summary>Writes a model as binary glTF 2.0. That format is right-handed, so x is mirrored on the way out.</summary>
public sealed class GlbWriter
{
    private const int FramesPerSecond = 30;

    private static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly MemoryStream _buffer = new();
    private readonly List<object> _views = [], _accessors = [], _meshes = [], _skins = [];
    private readonly List<Node> _nodes;
    private readonly List<Surface> _surfaces;

    private GlbWriter(Node root)
    {
        // The scene names node 0 as its root, so Tree must give the root first.
        _nodes = [.. root.Tree];
        _surfaces = [.. _nodes.Where(node => node.Shape is not null).Select(node => node.Surface).Distinct()];
    }

    public static byte[] Write(Node root, params Clip[] clips) => new GlbWriter(root).Write(clips);

    private byte[] Write(Clip[] clips)
    {
        // The initializers run from top to bottom and Some reads its input at once. Nodes must
        // therefore come before meshes and skins, which they fill, and the buffer's length after
        // everything that writes to it.
        var json = JsonSerializer.SerializeToUtf8Bytes(new
        {
            asset = new { version = "2.0" },
            scene = 0,
            scenes = new[] { new { nodes = new[] { 0 } } },
            nodes = Some(_nodes.Select(Describe)),
            animations = Some(clips.Select(Describe)),
            materials = Some(_surfaces.Select(Describe)),
            textures = Some(_surfaces.Select((_, index) => new { source = index })),
            images = Some(_surfaces.Select(surface => new
            {
                bufferView = View(surface.Image),
                mimeType = surface.Image[1] == 'P' ? "image/png" : "image/jpeg",
            })),
            meshes = Some(_meshes),
            skins = Some(_skins),
            accessors = _accessors,
            bufferViews = _views,
            buffers = new[] { new { byteLength = _buffer.Length } },
        }, Json);
        // A chunk's length must be a multiple of 4, and JSON is padded with spaces: 10 bytes get
        // -10 & 3 = 2 more.
        json = [.. json, .. "   "u8[..(-json.Length & 3)]];
        var body = _buffer.ToArray();
        // 28 is the file header of 12 bytes and two chunk headers of 8. View has already padded
        // the body.
        return
        [
            .. "glTF"u8, .. BitConverter.GetBytes(2), .. BitConverter.GetBytes(28 + json.Length + body.Length),
            .. BitConverter.GetBytes(json.Length), .. "JSON"u8, .. json,
            .. BitConverter.GetBytes(body.Length), .. "BIN\0"u8, .. body,
        ];
    }

    /// <summary>
    /// A bone outside the tree would get the index -1. Nodes are written with a translation and no
    /// rotation, so the inverse of a bone's rest matrix is a move by its negated position.
    /// </summary>
    private object Describe(Node node) => new
    {
        name = node.Name,
        translation = Numbers(Mirror(node.Offset)),
        children = Some(node.Children.Select(child => _nodes.IndexOf(child))),
        mesh = node.Shape is null ? (int?)null : Append(_meshes, DescribeMesh(node)),
        skin = node.Bones.Length == 0 ? (int?)null : Append(_skins, new
        {
            joints = node.Bones.Select(bone => _nodes.IndexOf(bone)),
            inverseBindMatrices = Floats("MAT4", node.Bones.Select(bone => Matrix4x4.CreateTranslation(-Mirror(bone.Position)))),
        }),
    };

    private object DescribeMesh(Node node)
    {
        // Mirroring turns a triangle inside out; reading the corners backward turns it back.
        var all = Enumerable.Reverse(node.Shape!.Corners).ToArray();
        // Equal corners are stored once, while the indices keep the full order: a flat square of
        // two triangles can have 6 corners but 4 distinct ones.
        var corners = all.Distinct().ToArray();
        var numbers = corners.Index().ToDictionary(entry => entry.Item, entry => entry.Index);
        var positions = corners.Select(c => Mirror(c.Position)).ToArray();
        // Taken after mirroring, since the change of sign swaps the ends of x. Aggregate throws on
        // an empty list, so a shape needs at least one corner.
        var (min, max) = (positions.Aggregate(Vector3.Min), positions.Aggregate(Vector3.Max));
        var attributes = new Dictionary<string, int>
        {
            ["POSITION"] = Floats("VEC3", positions, Numbers(min), Numbers(max)),
            ["NORMAL"] = Floats("VEC3", corners.Select(c => Mirror(c.Normal))),
            ["TEXCOORD_0"] = Floats("VEC2", corners.Select(c => c.Uv)),
        };
        if (node.Bones.Length > 0)
        {
            // 5121 stands for unsigned bytes. The four bytes of an int pass for four joints, so
            // bone 5 becomes 5, 0, 0, 0; this works up to 255. The weights below give the first
            // joint everything.
            attributes["JOINTS_0"] = Accessor("VEC4", 5121, corners.Select(c => c.Bone).ToArray());
            attributes["WEIGHTS_0"] = Floats("VEC4", corners.Select(_ => Vector4.UnitX));
        }
        var indices = Accessor("SCALAR", 5125, all.Select(c => numbers[c]).ToArray());
        var material = _surfaces.IndexOf(node.Surface);
        return new { name = node.Name, primitives = new[] { new { attributes, indices, material } } };
    }

    private static object Describe(Surface surface, int index) => new
    {
        name = surface.Name,
        alphaMode = surface.IsTransparent ? "BLEND" : "OPAQUE",
        pbrMetallicRoughness = new { baseColorTexture = new { index }, metallicFactor = 0 },
    };

    private object Describe(Clip clip)
    {
        // A clip of 0.56 seconds gives 16.8, so 17 steps and 18 points, spaced evenly to put the
        // last on the clip's end. Seconds must be above 0, as last is a divisor.
        var last = (int)MathF.Ceiling(clip.Seconds * FramesPerSecond);
        var points = Enumerable.Range(0, last + 1).Select(frame => (float)frame / last).ToArray();
        var input = Floats("SCALAR", points.Select(t => t * clip.Seconds), [0], [clip.Seconds]);
        var poses = points.Select(clip.PoseAt).ToArray();
        // The first pose decides which bones get tracks; a bone keyed only in a later pose gets
        // none.
        var turns = poses[0].Turns.Keys.Select(node =>
            (node, path: "rotation", output: Floats("VEC4", poses.Select(pose => Mirror(pose.Rotation(node))))));
        var shifts = poses[0].Shifts.Keys.Select(node =>
            (node, path: "translation", output: Floats("VEC3", poses.Select(pose => Mirror(pose.Offset(node))))));
        // The tracks are read twice below. Without ToArray the second pass would store their data
        // again.
        var tracks = turns.Concat(shifts).ToArray();
        return new
        {
            name = clip.Name,
            samplers = tracks.Select(track => new { input, track.output }),
            channels = tracks.Select((track, sampler) =>
                new { sampler, target = new { node = _nodes.IndexOf(track.node), track.path } }),
        };
    }

    private int Floats<T>(string type, IEnumerable<T> values, float[]? min = null, float[]? max = null) where T : struct =>
        Accessor(type, 5126, values.ToArray(), min, max);

    private int Accessor<T>(string type, int componentType, T[] values, float[]? min = null, float[]? max = null)
        where T : struct
    {
        var bufferView = View(MemoryMarshal.AsBytes(values.AsSpan()));
        return Append(_accessors, new { bufferView, type, componentType, count = values.Length, min, max });
    }

    private int View(ReadOnlySpan<byte> bytes)
    {
        var view = Append(_views, new { buffer = 0, byteOffset = _buffer.Length, byteLength = bytes.Length });
        _buffer.Write(bytes);
        // Zeros bring the next view to a multiple of 4, as floats need; byteLength leaves them
        // out.
        _buffer.Write(new byte[-bytes.Length & 3]);
        return view;
    }

    private static int Append(List<object> list, object item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    // The format forbids empty lists.
    private static T[]? Some<T>(IEnumerable<T> items) => items.ToArray() is { Length: > 0 } some ? some : null;

    private static float[] Numbers(Vector3 v) => [v.X, v.Y, v.Z];

    private static Vector3 Mirror(Vector3 v) => v with { X = -v.X };

    /// <summary>
    /// A mirror across x keeps turns about x and reverses those about y and z.
    /// </summary>
    private static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);
}
