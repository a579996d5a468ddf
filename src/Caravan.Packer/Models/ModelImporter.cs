/*
 * Loads a glTF model and gathers the files made from it in memory, as a set of paths and bytes.
 * The private Import picks a scene and a root, names the nodes, then describes them as nested
 * JSON. Describing a node writes the mesh, materials and images that it uses through Write, which
 * hands back the path to refer to. Naming has to come first, because node names, bone lists and
 * clips are all looked up in the paths it fills. An importer serves one model, and a failure on
 * the way surfaces as a DataException.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ValidationMode = SharpGLTF.Validation.ValidationMode;

namespace Caravan.Packer;

/// <summary>
/// Turns a glTF model into files that the engine reads by itself. "a/b.glb" becomes the template "a/b.glb.json", with its
/// meshes, materials, images and clips in "a/b.glb/", where other templates can refer to them too.
/// </summary>
internal sealed class ModelImporter
{
    private readonly string _path;
    private readonly Gltf.ModelRoot _model;
    private readonly FileSet _files = [];
    /// <summary>
    /// Keyed by the glTF object a file was made from, so a thing used twice is written once. Its
    /// values also serve as the list of paths taken.
    /// </summary>
    private readonly Dictionary<object, string> _written = [];
    /// <summary>
    /// Paths count from the template's root, which is itself "" if a node serves as root: its child
    /// is "arm", and the next below "arm/hand". Nodes outside the chosen scene have no entry, so
    /// ClipImporter skips their channels.
    /// </summary>
    private readonly Dictionary<Gltf.Node, string> _paths = [];

    private ModelImporter(string path, Gltf.ModelRoot model) => (_path, _model) = (path, model);

    /// <param name="path">The model's path among the sources.</param>
    /// <param name="file">Where it lies on disk.</param>
    /// <exception cref="DataException">The model is malformed, or beyond what the engine can hold.</exception>
    public static FileSet Import(string path, string file)
    {
        try
        {
            return new ModelImporter(path, Gltf.ModelRoot.Load(file, ValidationMode.TryFix)).Import();
        }
        catch (Exception failure) // The reader has no one kind of error for a bad file.
        {
            throw new DataException($"{path}: the model cannot be imported. {failure.Message}", failure);
        }
    }

    private FileSet Import()
    {
        var scene = _model.DefaultScene ?? _model.LogicalScenes.FirstOrDefault()
            ?? throw new InvalidDataException("It has no scene.");
        var tops = scene.VisualChildren.ToList();
        // A lone top node that qualifies becomes the template itself. Otherwise the tops hang
        // below a bare root, and their own names begin the paths.
        var root = tops is [var only] && CanBeRoot(only) ? only : null;
        if (root is not null)
            _paths[root] = "";
        NameNodes(root?.VisualChildren ?? tops, "");

        var template = root is null
            ? new JsonObject { ["components"] = new JsonObject(), ["children"] = Describe(tops) }
            : Describe(root);
        template.Remove("name");
        if (_model.LogicalAnimations.Count > 0)
        {
            // Both forms of the template have a components object by now, and the clip player goes
            // on the root because the clips' paths count from there.
            var clips = List(_model.LogicalAnimations.Select(WriteClip));
            template["components"]![nameof(ClipPlayer)] = new JsonObject { [nameof(ClipPlayer.Clips)] = clips };
        }
        _files[_path + ".json"] = JsonSerializer.SerializeToUtf8Bytes(template);
        return _files;
    }

    // The game places the root, so a node that has a pose of its own goes below it.
    private static bool CanBeRoot(Gltf.Node node) =>
        node.LocalMatrix.IsIdentity && !node.IsTransformAnimated && !node.IsSkinJoint;

    private void NameNodes(IEnumerable<Gltf.Node> siblings, string prefix)
    {
        var taken = new HashSet<string>();
        foreach (var node in siblings)
        {
            // The test also claims the name, as Add returns false for one that is taken. Two
            // siblings called "arm" become "arm" and "arm 2", while the same name under another
            // parent stays as it is.
            _paths[node] = prefix + Unique(node.Name, $"node{node.LogicalIndex}", name => !taken.Add(name));
            NameNodes(node.VisualChildren, _paths[node] + "/");
        }
    }

    private JsonArray Describe(IEnumerable<Gltf.Node> nodes) => [.. nodes.Select(Describe)];

    private JsonObject Describe(Gltf.Node node)
    {
        var pose = node.LocalTransform.GetDecomposed();
        var (position, turn) = (Mirror.Of(pose.Translation), Mirror.Of(pose.Rotation));
        return new JsonObject
        {
            ["name"] = _paths[node].Split('/')[^1],
            ["position"] = new JsonArray(position.X, position.Y, position.Z),
            ["rotation"] = new JsonArray(turn.X, turn.Y, turn.Z, turn.W),
            ["scale"] = new JsonArray(pose.Scale.X, pose.Scale.Y, pose.Scale.Z),
            ["components"] = node.Mesh is null ? [] : DescribeRenderer(node),
            ["children"] = Describe(node.VisualChildren),
        };
    }

    private JsonObject DescribeRenderer(Gltf.Node node)
    {
        // One entry for each surface, in submesh order, so surfaces that share a material repeat
        // its path.
        var materials = MeshImporter.Surfaces(node.Mesh).Select(surface => WriteMaterial(surface.Material));
        var fields = new JsonObject
        {
            [nameof(ModelRenderer.Mesh)] = WriteMesh(node.Mesh, node.Skin),
            [nameof(Renderer.SharedMaterials)] = List(materials),
        };
        if (node.Skin is null)
            return new JsonObject { [nameof(ModelRenderer)] = fields };
        // The order must stay that of the skin's joints, since MeshImporter stores the inverse
        // bind matrices in it and vertex weights refer to bones by number. CanBeRoot turns joints
        // away, so something always follows the slash.
        fields[nameof(SkinRenderer.Bones)] = List(node.Skin.Joints.Select(joint => "/" + _paths[joint]));
        return new JsonObject { [nameof(SkinRenderer)] = fields };
    }

    /// <summary>
    /// The skin is part of the key because its bind matrices go into the mesh file: one mesh under
    /// two skins makes two files.
    /// </summary>
    private string WriteMesh(Gltf.Mesh mesh, Gltf.Skin? skin) =>
        Write((mesh, skin), mesh.Name, ".mesh", () => MeshFile.Write(new MeshImporter(skin).Import(mesh)));

    private string WriteClip(Gltf.Animation animation) =>
        Write(animation, animation.Name, ".clip", () => ClipFile.Write(ClipImporter.Import(animation, _paths)));

    /// <summary>
    /// Surfaces without a material share one empty file, for which the model itself stands as the
    /// key.
    /// </summary>
    private string WriteMaterial(Gltf.Material? material) => Write(
        material ?? (object)_model, material?.Name, ".material",
        () => JsonSerializer.SerializeToUtf8Bytes(material is null ? [] : Describe(material)));

    private JsonObject Describe(Gltf.Material material)
    {
        // Blending is asked first, so a material that is both blended and unlit gets the blended
        // shader.
        var shader = material.Alpha == Gltf.AlphaMode.BLEND ? Shader.Blended : material.Unlit ? Shader.Unlit : Shader.Lit;
        var fields = new JsonObject { [nameof(Shader)] = shader.Name, [nameof(Material.DoubleSided)] = material.DoubleSided };
        if (material.Alpha == Gltf.AlphaMode.MASK)
            fields[ShaderProperty.AlphaCut] = material.AlphaCutoff;
        if (material.FindChannel("BaseColor") is not { } channel)
            return fields;
        var color = MeshImporter.ToColor(channel.Color);
        fields[ShaderProperty.Color] = new JsonArray(color.R, color.G, color.B, color.A);
        if (channel.Texture?.PrimaryImage is { } image)
        {
            // The image's bytes go out as they are. An image without a name takes that of the
            // first material to use it.
            fields[ShaderProperty.Texture] = Write(
                image, image.Name ?? material.Name, image.Content.IsJpg ? ".jpg" : ".png", image.Content.Content.ToArray);
        }
        return fields;
    }

    /// <summary>Gives the file of something in the model, which is made when it is first asked for.</summary>
    private string Write(object source, string? name, string extension, Func<byte[]> make)
    {
        if (_written.TryGetValue(source, out var path))
            return path;
        // Case is ignored, so "Skin" and "skin" cannot land on one file where the disk does not
        // tell them apart. The extension counts too, so a mesh and a clip may share a stem.
        path = PathOf(Unique(name, "unnamed", stem => _written.Values.Contains(PathOf(stem), StringComparer.OrdinalIgnoreCase)));
        // The path is claimed before the bytes are made, because making a material calls Write
        // again for its texture.
        _written[source] = path;
        _files[path] = make();
        return path;

        string PathOf(string stem) => $"{_path}/{stem}{extension}";
    }

    /// <summary>A name that can be a step in a path. One that is taken gets a number.</summary>
    private static string Unique(string? wanted, string fallback, Func<string, bool> isTaken)
    {
        // Slashes are replaced because a name must stay a single step: Describe takes the part
        // after the last slash as the node's name. "a/b" becomes "a_b".
        var stem = wanted is null or "" or "." or ".." ? fallback : wanted.Replace('/', '_').Replace('\\', '_');
        var name = stem;
        for (var number = 2; isTaken(name); number++)
            name = $"{stem} {number}";
        return name;
    }

    private static JsonArray List(IEnumerable<string> texts) => [.. texts.Select(text => JsonValue.Create(text))];
}
