/*
 * Checks how sprites, textures and labels get the atlases, images and fonts that they name. A test
 * shows a widget from a JSON fragment and hands over the asset with Deliver, so it decides when
 * and in which order loads end. Results are read from the widget, from Loads and Kept, and from
 * the errors that the engine logged.
 */
using StbImageWriteSharp;

namespace Caravan.Widgets.Tests;

public sealed class LoadingTests : UiTest
{
    [Fact]
    public void An_atlas_sizes_its_sprite_once_and_is_kept_for_the_next()
    {
        var sprite = Show<UISprite>(""" "atlasName": "icons", "m_isMakePixelPerfectByLoad": true """);
        Deliver("icons", NewAtlas("icons", new AtlasSprite("sword", new Rect(0, 0, 20, 30))));
        sprite.spriteName = "sword";
        // The size comes from the sprite's 20 by 30 rectangle, and isResize is off again once it
        // has been taken.
        Assert.Equal((20, 30, false), (sprite.width, sprite.height, sprite.isResize));

        sprite.atlasName = "";
        Assert.Equal((null, null), (sprite.Atlas, sprite.atlasName));
        sprite.atlasName = "icons";
        // Naming the atlas again gives it back without a second Deliver, and the count of loads
        // stays at 1.
        Assert.Equal(("icons", 1), (sprite.Atlas?.Name, Loads.Count));
    }

    [Fact]
    public void A_texture_takes_the_size_of_the_one_that_it_names_now()
    {
        var widget = Show<UITexture>(""" "textureName": "old", "m_isMakePixelPerfectByLoad": true """);
        widget.textureName = "new";
        // The load of the old name ends after the widget has moved on, so its 1 by 1 size must not
        // be the one that stays.
        Deliver("old", new Texture(1, 1));
        Deliver("new", new Texture(7, 9));
        Assert.Equal((7, 9), (widget.GetWidth(), widget.GetHight()));
        Assert.Empty(Kept);
    }

    [Theory]
    [InlineData(PlatformKind.Ios, false, 2)]
    [InlineData(PlatformKind.Ios, true, 3)]
    [InlineData(PlatformKind.Android, false, 3)]
    public void Only_iOS_prefers_a_sound_packaged_image_to_the_built_in_one(PlatformKind platform, bool isDamaged, int width)
    {
        Engine.Loop.Dispose();
        using var phone = new TestEngine(options => options with { Platform = platform });
        // The width tells which image was taken: 2 for the packaged file, 3 for the built-in one.
        // An empty file can't be decoded, so iOS then falls back to 3.
        phone.Folder.Write("game/streaming/logos/a.png", isDamaged ? [] : Png(2));
        phone.WriteResource("logos/a.png", Png(3));
        var widget = TestEngine.Spawn("""
            { "components": { "UITexture": { "m_loadType": 2, "m_resource_folder": "logos" } } }
            """).Get<UITexture>()!;
        widget.textureName = "a";
        Assert.Equal((width, "a"), (widget.Texture?.Width, widget.Texture?.Name));
    }

    [Theory]
    [InlineData("""  "UITexture": { "m_loadType": 2, "textureName": "gone" } """,
        "!!!!!!!!!!!!!!!!! getTexture fail for name:gone")]
    [InlineData("""  "UILabel": { "text": "x", "m_strFontName": "gone" } """, "font/gone")]
    public void What_is_missing_is_logged_and_the_rest_is_drawn(string component, string message)
    {
        ShowAll($$"""{ "components": { {{component}} } }, { "components": { "UILabel": { "text": "好" } } }""");
        Assert.Contains(message, Assert.Single(Engine.Errors));
        // The one quad is the 好 of the second label; the component with the missing asset draws
        // nothing.
        Assert.Single(DrawnQuads());
    }

    [Fact]
    public void Fonts_come_by_name_and_are_kept()
    {
        ShowAll("""
            { "name": "numbers", "components": { "UILabel": { "text": "11",
              "fontSize": 64, "m_strUIFontName": "ui_font_hit" } } },
            { "components": { "UILabel": { "m_strFontName": "ui_font_system" } } }
            """);
        Assert.Empty(DrawnQuads());

        Engine.WriteResource("digits.png", Png(16));
        var font = TestEngine.Template("""
            { "components": { "BitmapFont": { "Texture": "digits", "Glyphs": { "1": [0, 0, 8, 1] } } } }
            """);
        Deliver("ui_font_hit", font.Get<BitmapFont>()!);
        Engine.Step();
        Assert.Equal((2, 32), (DrawnQuads().Count, Find<UILabel>("numbers").width));
        // The system font is kept too, though only the other one was handed over by Deliver.
        Assert.Equal(["ui_font_hit", "ui_font_system"], Kept.Keys.Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData("3C68746D6C3E3C2F68746D6C3E")]
    [InlineData("000100000001000000000000636D61700000000000FFFFFF00000010")]
    public void A_damaged_font_file_is_refused_by_name(string hex)
    {
        Engine.WriteResource("font/bad.ttf", Convert.FromHexString(hex));
        Assert.Null(Font.FromResources("font/bad"));
        Assert.Contains("font/bad.ttf", Assert.Single(Engine.Errors));
    }

    private static byte[] Png(int width)
    {
        var file = new MemoryStream();
        // The image is one row of pixels at four bytes each, so the buffer holds exactly width * 4
        // bytes.
        new ImageWriter().WritePng(new byte[width * 4], width, 1, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }
}
