/*
 * Checks what panels hand to the renderer: how widgets are batched, ordered, clipped, filled,
 * sliced and aligned to pixels. Tests build a view from JSON, often with Box, step the engine so
 * that it is drawn, then read whole draw calls from Drawn or single quads from DrawnQuads. Two
 * tests make random changes through DrawsAsAFreshCopyAfter, which compares a view that was updated
 * step by step with a new clone of it.
 */
using CsCheck;

namespace Caravan.Widgets.Tests;

public sealed class PanelTests : UiTest
{
    [Fact]
    public void Neighbours_that_share_a_texture_are_one_draw_call()
    {
        // Plain boxes and glyphs both draw from GlyphAtlas.Texture, which is why two sprites and a
        // label can be one call.
        ShowAll($$"""{{Box("a", "#FF0000")}}, {{Box("b", "#00FF00")}}, { "components": { "UILabel": { "text": "文字" } } }""");
        Assert.Single(Drawn);

        var b = Find<UISprite>("b");
        (b.Atlas, b.spriteName) = (NewAtlas("icons", new AtlasSprite("x", new Rect(0, 0, 8, 8))), "x");
        Engine.Step();
        // With its own atlas, b stands between a and the label and splits them, which makes three
        // calls.
        Assert.Equal(3, Drawn.Length);

        // A depth below the others takes b out of the middle, so a and the label are neighbours
        // again and share the second call.
        b.Depth = -1;
        Engine.Step();
        Assert.Equal([b.Atlas.Texture, GlyphAtlas.Texture], Drawn.Select(item => item.Material.Texture));
    }

    [Fact]
    public void Panels_draw_by_depth_with_models_between_them_by_queue()
    {
        // The back panel names no queue and draws in 3000. The inner panel names none either, but
        // takes 4000 from the panel around it and multiplies the alphas: 0.9 * 0.5 = 0.45.
        ShowAll($$"""
            { "components": { "UIPanel": { "Depth": 9, "Queue": 4000, "alpha": 0.9 } }, "children": [{{Box("front", "#FFFFFF")}},
              { "components": { "UIPanel": { "alpha": 0.5 } }, "children": [{{Box("inner", "#FFFFFF")}}] }] },
            { "components": { "UIPanel": { "Depth": 1, "alpha": 0.1 } }, "children": [{{Box("back", "#FFFFFF")}}] }
            """);
        var model = Primitives.Capsule();
        model.Layer = Layers.Back2d;
        // A queue of 3500 puts the model between the panels at 3000 and 4000.
        model.Get<Renderer>()!.OwnMaterial!.Queue = 3500;
        Engine.Step();
        Assert.Equal([(3000, 0.1f), (3500, 1), (4000, 0.9f), (4000, 0.45f)],
            Drawn.Select(item => (item.Material.Queue, item.Material.Color.A)));
    }

    [Fact]
    public void A_panel_is_clipped_by_those_above_it()
    {
        ShowAll($$"""
            { "components": { "UIPanel": { "ClipSize": [360, 360] } }, "children": [
              { "position": [180, 0, 0], "components": { "UIPanel": { "ClipSize": [360, 720], "ClipFade": [36, 0] } },
                "children": [{{Box("a", "#FFFFFF")}}] }] }
            """);
        var material = Assert.Single(Drawn).Material;
        // The outer panel spans -180 to 180 both ways, and the inner one 0 to 360 across and -360
        // to 360 up. They share 0 to 180 across and -180 to 180 up, which divided by 360 gives the
        // lower corner (0, -0.5) and the upper corner (0.5, 0.5). The fade of 36 becomes 0.1 in
        // the same way.
        Assert.True(Vector4.Distance(new Vector4(0, -0.5f, 0.5f, 0.5f), material.GetVector(ShaderProperty.ClipArea)) < 1e-5f);
        Assert.Equal(0.1f, material.GetFloat(ShaderProperty.ClipSoftness), 1e-5f);
    }

    [Fact]
    public void A_panel_that_was_changed_bit_by_bit_draws_what_a_fresh_copy_does()
    {
        ShowAll(string.Join(",", Enumerable.Range(0, 6).Select(i => $$"""
            { "name": "{{i}}", "components": { "UILabel": { "text": "ab" } } }
            """)));
        var view = Find<Transform>("view").Owner;
        var labels = view.GetAllInTree<UILabel>();
        // Each step holds a label, a kind of change and a number that serves both as the amount
        // and as the index of a new parent. A label can't move under itself or its own
        // descendants, as that would close a loop, so the view becomes the parent then.
        DrawsAsAFreshCopyAfter(view, Gen.Select(Gen.Int[0, 5], Gen.Int[0, 7], Gen.Int[0, 5]).Array[1, 8], runs: 200,
            step => Change(labels[step.Item1], step.Item2, step.Item3,
                labels[step.Item3].Transform.IsWithin(labels[step.Item1].Transform) ? view : labels[step.Item3].Owner),
            DrawnQuads);

        static void Change(UILabel label, int kind, int amount, SceneObject parent)
        {
            // The switch only picks the change, which runs at the end. An amount of 0 gives empty
            // text, zero alpha or a switched-off label, so the empty cases come up as well.
            Action change = kind switch
            {
                0 => () => label.text = new string('x', amount * amount),
                1 => () => label.alpha = amount / 5f,
                2 => () => label.Depth = amount,
                3 => () => label.Transform.LocalPosition = new Vector3(amount * 7),
                4 => () => label.Owner.IsOn = amount > 0,
                5 => () => label.IsOn = amount > 0,
                6 => () => label.Transform.PlaceInParent = amount,
                _ => () => label.Transform.SetParent(parent.Transform, keepWorldPose: false),
            };
            change();
        }
    }

    [Fact]
    public void Widgets_that_mostly_move_but_also_turn_grow_and_change_are_placed_to_the_bit_as_afresh()
    {
        var view = Show($$"""
            { "name": "view", "components": { "UIPanel": {} }, "children": [{ "name": "plate", "children": [
              {{Box("a", "#FF0000")}},
              { "name": "b", "components": { "UILabel": { "text": "ab" } }, "children": [{{Box("c", "#00FF00")}}] }] }] }
            """);
        var parts = new[] { "plate", "a", "b", "c" }.Select(name => Find<Transform>(name)).ToArray();
        // QuadBits turns a range of indices into one of vertices, as each quad has six indices and
        // four corners. It skips quads whose opposite corners coincide, since they cover nothing.
        DrawsAsAFreshCopyAfter(view, Gen.Select(Gen.Int[0, 3], Gen.Int[0, 7], Gen.Int[0, 5]).Array[1, 12], runs: 300,
            step => Change(parts[step.Item1], step.Item2, step.Item3), QuadBits);

        static void Change(Transform part, int kind, int amount)
        {
            // Four of the eight kinds are plain moves. An amount of 0 mirrors the part and gives
            // it a scale of negative zero in depth; 1 to 5 scale it by 0.75 to 1.75. The last two
            // kinds change text on a label and alpha on other widgets, and do nothing to the
            // plate, which has no widget.
            Action change = kind switch
            {
                < 4 => () => part.LocalPosition = new Vector3(amount * 3.3f - 7 + kind, amount * -1.7f, 0),
                4 => () => part.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, amount * 0.3f),
                5 => () => part.LocalScale = amount == 0 ? new Vector3(-1, 1, -0f) : new Vector3(0.5f + amount / 4f),
                _ when part.Owner.Get<UILabel>() is { } label => () => label.text = new string('x', amount),
                _ => () => part.Owner.Get<UIWidget>()?.alpha = amount / 5f,
            };
            change();
        }

        // The corners of each quad that shows, with every bit of their places.
        static List<string> QuadBits() =>
        [
            .. Drawn.SelectMany(item => item.Mesh.Vertices.Slice(item.Submesh.Start / 6 * 4, item.Submesh.Count / 6 * 4).ToArray()
                .Chunk(4).Where(quad => quad[0].Position != quad[2].Position)
                .Select(quad => string.Join(" ", quad.Select(vertex => $"{Bits(vertex.Position.X)},{Bits(vertex.Position.Y)},"
                    + $"{Bits(vertex.Position.Z)},{vertex.Uv},{vertex.Color:X8}")))),
        ];

        // Float equality takes 0 and -0 as the same, so the bits are compared instead: 00000000
        // against 80000000.
        static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("X8");
    }

    /// <summary>
    /// The sprite is 100 by 100 around the origin, and each case gives the centre of the part that
    /// is left. A quarter from the left covers x from -50 to -25, with its middle at -37.5. Three
    /// quarters anticlockwise lack only the upper right quadrant, so the centre is -25 * 2500 /
    /// 7500 = -8.333 on both axes.
    /// </summary>
    [Theory]
    [InlineData(FillKind.FromLeft, 0.25f, -37.5f, 0)]
    [InlineData(FillKind.FromTop, 0.5f, 0, 25)]
    [InlineData(FillKind.Clockwise, 0.25f, 25, 25)]
    [InlineData(FillKind.Clockwise, 0.5f, 25, 0)]
    [InlineData(FillKind.Anticlockwise, 0.75f, -8.333f, -8.333f)]
    [InlineData(FillKind.Clockwise, 0, 0, 0)]
    public void A_filled_sprite_covers_its_share_on_its_side(FillKind fill, float share, float middleX, float middleY)
    {
        var sprite = Show<UISprite>(""" "Box": {} """);
        (sprite.Fill, sprite.FillShare) = (fill, share);
        Engine.Step();

        var (area, moment) = (0f, Vector3.Zero);
        foreach (var quad in DrawnQuads())
        {
            // Each quad is two triangles, 0-1-2 and 0-2-3. Each adds its area, and its centre
            // weighted by that area.
            for (int i = 1; i <= 2; i++)
            {
                Vector3 a = quad[0].Position, b = quad[i].Position, c = quad[i + 1].Position;
                float part = Vector3.Cross(b - a, c - a).Length() / 2;
                (area, moment) = (area + part, moment + (a + b + c) / 3 * part);
            }
        }

        Assert.Equal(share * 10000, area, 1f);
        // The lower limit of 1 avoids a division by zero for the share of 0, where the moment is
        // zero as well.
        Assert.True(Vector3.Distance(new Vector3(middleX, middleY, 0), moment / Math.Max(area, 1)) < 0.05f);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_only_the_grey_out_colour_greys_it()
    {
        var sprite = Show<UISprite>(""" "spriteName": "frame", "color": "#00000080" """);
        sprite.Atlas = NewAtlas("skin", new AtlasSprite("frame", new Rect(0, 0, 32, 32), new Vector4(4, 8, 4, 4)));
        Engine.Step();
        var topLeft = DrawnQuads()[0];
        Assert.Equal(9, DrawnQuads().Count);
        // The corner piece keeps the first two border numbers, 4 across and 8 up, however large
        // the sprite is drawn.
        Assert.True(Vector3.Distance(new Vector3(4, 8, 0), topLeft[2].Position - topLeft[0].Position) < 0.01f);
        // The mask drops the alpha byte: a black color must not turn the corners themselves black,
        // whereas spriteColor with colorChange does so below.
        Assert.NotEqual(0u, topLeft[0].Color & 0xFFFFFF);

        (sprite.spriteColor, sprite.colorChange, sprite.color) = (Color.Black, true, Color.White);
        Engine.Step();
        Assert.Equal((Shader.Sprite, 0xFF000000, Color.White),
            (Drawn[0].Material.Shader, DrawnQuads()[0][0].Color, sprite.colorLast));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1001, 777)]
    public void Glyphs_map_texel_to_pixel_after_a_resize(int width, int height)
    {
        ShowAll("""
            { "position": [3.3, -7.7, 0], "components": { "UIPanel": {} }, "children": [
              { "position": [10.4, 0.6, 0], "components": { "UILabel": { "text": "商队 Caravan", "fontSize": 21 } } } ] }
            """);
        Screen.SetSize(width, height);
        Engine.Step(2);

        // Two Chinese characters and seven letters make nine quads, as the space draws none.
        Assert.Equal(9, DrawnQuads().Count);
        foreach (var quad in DrawnQuads())
        {
            var (min, max) = (ToPixel(quad[0]), ToPixel(quad[2]));
            Assert.True(Vector2.Distance(min, Vector2.Round(min)) < 0.02f, $"A glyph starts at {min}.");
            // The width in the atlas, counted in texels, must equal the width on the screen in
            // pixels, or the glyph would be blurred by scaling.
            Assert.Equal((quad[2].Uv.X - quad[0].Uv.X) * GlyphAtlas.Texture.Width, max.X - min.X, 0.02f);
        }

        // Positions count from the middle of the screen, and WidgetRoot.Height units fill its
        // height whatever the resolution.
        Vector2 ToPixel(Vertex corner) =>
            new Vector2(width, height) / 2 + corner.Position.AsVector2() * height / WidgetRoot.Height;
    }

    [Fact]
    public void Labels_move_to_the_new_atlas_when_the_old_one_is_full()
    {
        ShowAll("""
            { "components": { "UILabel": { "text": "早" } } },
            { "name": "big", "components": { "UILabel": { "fontSize": 250 } } }
            """);
        var (label, full) = (Find<UILabel>("big"), GlyphAtlas.Texture);
        // Five new large characters a frame fill the atlas until its texture is replaced, which
        // ends the loop.
        for (int first = 0x4E00; GlyphAtlas.Texture == full; first += 5)
        {
            label.text = string.Concat(Enumerable.Range(first, 5).Select(char.ConvertFromUtf32));
            Engine.Step();
        }

        // One more frame lets the first label, whose text hasn't changed, move to the new texture
        // too.
        Engine.Step();
        Assert.Same(GlyphAtlas.Texture, Assert.Single(Drawn).Material.Texture);
        // The first character is looked up at size 24, which its label has by default, and the
        // others at 250.
        Assert.Equal(("早" + label.text).Select((character, i) => Font.Default!.GetGlyph(character, i == 0 ? 24 : 250).Uv.Min),
            DrawnQuads().Select(quad => quad[1].Uv));
    }

    /// <summary>
    /// Without extra fields the object ends in a comma, so this relies on a JSON reader that
    /// accepts trailing commas.
    /// </summary>
    private static string Box(string name, string color, string fields = "") =>
        $$"""{ "name": "{{name}}", "components": { "UISprite": { "Box": {}, "color": "{{color}}", {{fields}} } } }""";

    /// <summary>
    /// Makes each run's changes a frame at a time, then checks that the view draws what a fresh copy of it draws.
    /// </summary>
    private void DrawsAsAFreshCopyAfter<TStep, TDrawn>(
        SceneObject view, Gen<TStep[]> changes, int runs, Action<TStep> change, Func<TDrawn> drawn)
    {
        // Runs share one view and one engine, hence the single thread, and each starts from the
        // state that the run before it left.
        changes.Sample(
            steps =>
            {
                foreach (var step in steps)
                {
                    change(step);
                    Engine.Step();
                }

                // This is read before the clone exists, as the copy would otherwise add its own
                // quads.
                var changed = drawn();
                var copy = view.Clone(Root.Transform);
                // With the view off, only the copy is drawn. Afterwards the copy goes and the view
                // comes back for the next run.
                view.IsOn = false;
                Engine.Step();
                Assert.Equal(drawn(), changed);
                copy.DestroyNow();
                view.IsOn = true;
                Engine.Step();
            },
            threads: 1, iter: runs);
    }
}
