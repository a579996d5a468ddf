/*
 * Checks what combat shows on screen: rising hit numbers, health bars whose back part trails the
 * front, delayed damage calls and falling towers. The constructor starts a client with combat
 * numbers set up, spawns avatar 2 and runs 30 frames before each test. Tests call the battle
 * manager or a widget, step time and compare labels, widths, positions and recorded script calls.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public sealed class CombatTests : AvatarTest
{
    public CombatTests() : base(TestCombat.WithNumbers)
    {
        Client.Spawn(2, 1, 1);
        Client.Step(30);
    }

    /// <summary>
    /// Labels without text do not count, so a label that stays in the tree after its number has
    /// ended is not taken for a number.
    /// </summary>
    private static List<UILabel> Numbers =>
        Scenes.GetAll<CFollowBlood>()[0].Owner.GetAllInTree<UILabel>().FindAll(label => label.text != "");

    private static BloodSlider Bar(int backWidth) => TestEngine.Spawn($$"""
        { "components": { "BloodSlider": { "headBlood": "front", "backBlood": "back" } }, "children": [
          { "name": "front", "components": { "UISprite": {} } },
          { "name": "back", "components": { "UISprite": { "width": {{backWidth}} } } } ] }
        """).Get<BloodSlider>()!;

    /// <summary>
    /// Type 1 gives size 30 and the other types here 40. Type 1 also depends on the target: 1 gets
    /// an E and the self font, 2 the bare value in the other font. A value of 0 is shown as C, and
    /// target 9, which was not spawned, gives no number and no error.
    /// </summary>
    [Theory]
    [InlineData(1, "120", 8, "D120 other 40")]
    [InlineData(1, "12.5", 1, "E12.5 self 30")]
    [InlineData(1, "7", 16, "A7 green 40")]
    [InlineData(2, "120", 2, "B120 crit 40")]
    [InlineData(2, "50", 1, "50 other 30")]
    [InlineData(2, "0", 1, "C other 30")]
    [InlineData(2, "火球", 255, "火球 skill 40")]
    [InlineData(9, "50", 1, "")]
    public void The_hit_type_and_the_target_choose_text_font_and_size(int target, string value, int type, string expected)
    {
        Client.Run($"CBattleManager.getInstance():onFollowBlood({target}, '{value}', {type}, 0, 0)");

        // The slice drops the first eight characters of the font name, leaving the part that
        // differs between the cases.
        Assert.Equal(
            expected, string.Concat(Numbers.Select(label => $"{label.text} {label.BitmapFont!.Name[8..]} {label.fontSize}")));
        Client.StepSeconds(1.2);
        Assert.Empty(Numbers);
        Assert.Empty(Client.Errors);
    }

    [Fact]
    public void Of_three_numbers_at_once_the_newest_sets_off_second()
    {
        foreach (var value in "123")
            CBattleManager.getInstance().onFollowBlood(2, $"{value}", 1, 0, 0);
        Client.Step(6);

        // Height tells the order of departure, since the number that left first has risen
        // furthest. After 1, the waiting 3 goes before the older 2.
        Assert.Equal(
            ["1", "3", "2"], Numbers.OrderByDescending(label => label.Transform.LocalPosition.Y).Select(label => label.text));
    }

    [Fact]
    public void Damage_reaches_the_scripts_when_its_time_has_come()
    {
        var calls = Client.Record("battle_aoi.Damage");
        Client.Run("local host = CBattleManager.getInstance() host:SetDamageList('late', 0.5) host:SetDamageList('now', 0)");
        // Frame 16 is the last before the 0.5 s entry falls due and frame 17 delivers it. The
        // entry with no delay has arrived by then, though it was added second.
        Client.Step(16);
        Assert.Equal(["now"], calls.Select(call => call[0]));
        Client.Step();
        Assert.Equal(["now", "late"], calls.Select(call => call[0]));
    }

    [Theory]
    [InlineData(58, 0.5f, 29)]
    [InlineData(10, 1, 58)]
    [InlineData(0, 1, 58)]
    public void The_back_bar_reaches_the_front_one_from_either_side(int width, float value, int expected)
    {
        var bar = Bar(width);
        bar.value = value;
        // The front bar takes its width at once: half of 58 is 29. The back bar keeps its old
        // width, except that one of width 0 jumps straight to the front's.
        Assert.Equal((expected, width == 0 ? expected : width), (bar.headBlood!.width, bar.backBlood!.width));
        Client.StepSeconds(3);
        Assert.Equal(expected, bar.backBlood.width);
    }

    // Its target is 0 wide, and without a value its pace is 0: only the snap moves it.
    [Theory]
    [InlineData(3, 0)]
    [InlineData(20, 20)]
    public void Before_its_first_value_the_back_bar_only_snaps_to_nothing(int width, int expected)
    {
        // A width of 3 is near enough to 0 to snap, while 20 is not and stays.
        var bar = Bar(width);
        Client.StepSeconds(1);
        Assert.Equal(expected, bar.backBlood!.width);
    }

    [Theory]
    [InlineData(0, 1.2)]
    [InlineData(1, 2.2)]
    public void A_tower_falls_after_its_ring_and_is_created_anew(int type, double seconds)
    {
        var rebirths = Client.Record("war_main.Rebirth");
        var loads = Client.Record("ava_base.LoadAvatarFinished");
        // The tweens start switched off, so nothing moves before Die sets them going.
        var tower = TestEngine.Spawn("""
            { "components": { "CTower": { "m_Huan": "ring", "m_ShuiJing": "crystal" }, "PositionTween": { "IsOn": false } },
              "children": [{ "name": "ring", "components": { "PositionTween": { "IsOn": false } } }, { "name": "crystal" }] }
            """).Get<CTower>()!;
        Client.Step();
        tower.SetTowerInfo(type);

        tower.Die(2, null, new CAvatarData { uid = 2, assetPath = TestAvatars.Hero }, first: false);
        // This looks 0.4 s before the given time, when the crystal is hidden and no avatar is
        // loaded. The next look is 0.2 s after it, which brackets the fall for both tower types.
        Client.StepSeconds(seconds - 0.4);
        Assert.False(tower.m_ShuiJing!.Owner.IsOn);
        Assert.Empty(loads);
        Client.StepSeconds(0.6);
        Assert.Equal((-3, true, 1, 1), (tower.Transform.Position.Y, tower.m_ShuiJing.Owner.IsOn, loads.Count, rebirths.Count));

        // Birth puts the tower at -8 at once and lets it rise to -3, where the fall had left it.
        // The load count stays at 1, so rising loads no second avatar.
        tower.Born();
        Assert.Equal(-8, tower.Transform.Position.Y);
        Client.StepSeconds(1.5);
        Assert.Equal((-3, 1), (tower.Transform.Position.Y, loads.Count));
    }
}
