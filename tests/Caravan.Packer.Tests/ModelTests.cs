using System.Runtime.InteropServices;

namespace Caravan.Packer.Tests;

public class ModelTests : PackerFixture
{
    // A triangle without normals that faces +z, skinned to a joint at x = 1, which a clip turns a quarter about y.
    private static readonly float[] s_numbers =
    [
        1, 0, 0, 2, 0, 0, 1, 1, 0,
        1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0,
        0, 0, 0,
        1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, -1, 0, 0, 1,
        0, 1,
        0, 0, 0, 1, 0, MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f),
    ];

    public ModelTests() => Source("models/flag.gltf", $$"""
        {
          "asset": { "version": "2.0" },
          "scenes": [{ "nodes": [0, 1, 2] }],
          "nodes": [
            { "name": "a/b", "mesh": 0, "skin": 0 },
            { "name": "a/b", "translation": [1, 0, 0] },
            { "rotation": [0.5, 0.5, 0.5, 0.5] }
          ],
          "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0, "WEIGHTS_0": 1, "JOINTS_0": 2 }, "material": 0 }] }],
          "materials": [{ "name": "cloth", "doubleSided": true,
              "pbrMetallicRoughness": { "baseColorFactor": [1, 0.218, 0, 1] } }],
          "skins": [{ "joints": [1], "inverseBindMatrices": 3 }],
          "animations": [{
            "name": "wave",
            "samplers": [{ "input": 4, "output": 5 }],
            "channels": [{ "sampler": 0, "target": { "node": 1, "path": "rotation" } }]
          }],
          "accessors": [
            { "bufferView": 0, "componentType": 5126, "type": "VEC3", "count": 3, "min": [1, 0, 0], "max": [2, 1, 0] },
            { "bufferView": 1, "componentType": 5126, "type": "VEC4", "count": 3 },
            { "bufferView": 2, "componentType": 5121, "type": "VEC4", "count": 3 },
            { "bufferView": 3, "componentType": 5126, "type": "MAT4", "count": 1 },
            { "bufferView": 4, "componentType": 5126, "type": "SCALAR", "count": 2, "min": [0], "max": [1] },
            { "bufferView": 5, "componentType": 5126, "type": "VEC4", "count": 2 }
          ],
          "bufferViews": [
            { "buffer": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 48 },
            { "buffer": 0, "byteOffset": 84, "byteLength": 12 }, { "buffer": 0, "byteOffset": 96, "byteLength": 64 },
            { "buffer": 0, "byteOffset": 160, "byteLength": 8 }, { "buffer": 0, "byteOffset": 168, "byteLength": 32 }
          ],
          "buffers": [{
            "byteLength": 200,
            "uri": "data:application/octet-stream;base64,{{Convert.ToBase64String(MemoryMarshal.AsBytes(s_numbers.AsSpan()))}}"
          }]
        }
        """);

    [Fact]
    public void A_model_arrives_left_handed_with_its_front_its_skin_and_its_clip()
    {
        Source("assets/flag.json",
            """{ "from": "models/flag.gltf", "components": { "ClipPlayer": { "AnimatesOffScreen": true } } }""");
        Pack();
        var flag = Load<SceneObject>("flag").Clone();
        var skin = flag.Transform.Find("a_b")!.Owner.Get<SkinRenderer>()!;
        var corners = skin.Mesh!.Indices.ToArray().Select(index => skin.Mesh.Vertices[index]).ToArray();

        Assert.Equal(Vector3.UnitZ,
            Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position));
        Assert.All(corners, corner => Assert.Equal(Vector3.UnitZ, corner.Normal));
        Assert.Same(flag.Transform.Find("a_b 2"), Assert.Single(skin.Bones));
        Assert.Equal(new Quaternion(0.5f, -0.5f, -0.5f, 0.5f), flag.Transform.Find("node2")!.LocalRotation);
        Assert.Equal(("cloth", true), (skin.SharedMaterial!.Name, skin.SharedMaterial.DoubleSided));
        Assert.Equal(0.5, skin.SharedMaterial.Color.G, 0.01);
        AssertTipAt(new Vector3(-2, 0, 0));

        Assert.NotNull(flag.Get<ClipPlayer>()!.Find("wave"));
        Engine.StepSeconds(1.2);
        AssertTipAt(new Vector3(-1, 0, -1));

        void AssertTipAt(Vector3 expected)
        {
            var tip = Vector3.Transform(skin.Mesh.Vertices[2].Position, skin.Mesh.BindPoses[0] * skin.Bones[0]!.WorldMatrix);
            Assert.True(Vector3.Distance(expected, tip) < 0.001f, $"The tip is at {tip}.");
        }
    }

    [Fact]
    public void A_built_in_template_can_take_one_piece_of_a_model()
    {
        Source("resources/sign.json", """{ "components": { "ModelRenderer": { "Mesh": "models/flag.gltf/unnamed.mesh" } } }""");
        Pack();

        Assert.Equal(3, BuiltInResources.Load<SceneObject>("sign")!.Get<ModelRenderer>()!.Mesh!.Indices.Length);
        Assert.Single(Directory.GetFiles(Folder["game/resources/models"], "*", SearchOption.AllDirectories));
    }
}
