namespace Caravan.Testing;

public static class TestCombat
{
    /// <summary>Adds the view of the floating numbers, and its fonts: ui_font_self, _green, _other, _crit and _skill.</summary>
    public static TestGame WithNumbers(this TestGame game)
    {
        foreach (var font in (string[])["self", "green", "other", "crit", "skill"])
            game.Archive("ui_font_" + font, """{ "components": { "BitmapFont": {} } }""");
        return game.Archive("ui_float_battle", """
            { "components": { "CFollowBlood": { "fontSelf": "ui_font_self", "fontSelfGreen": "ui_font_green",
                "fontOther": "ui_font_other", "fontCrit": "ui_font_crit", "fontSkill": "ui_font_skill" } },
              "children": [{ "name": "ui_blood", "components": { "UILabel": {} } }] }
            """);
    }
}
