/*
 * Checks how an avatar's clips are looked up, played, paused, faded and cloned, and when their
 * events and end callbacks come. Records are changed first, then a clip is played and the client
 * stepped by frames of 1/32 s, so the expected times are frame counts.
 */
namespace Caravan.Client.Tests;

public sealed class ClipTests() : AvatarTest(game =>
    game.Archive("ava_m_odd", TestAvatars.HeroWith("ava_run_01", "atk_01_skill", "atk_02_skill", "late")))
{
    private CAnimationMotion Clips => Me.animationMotion;

    [Fact]
    public void A_script_plays_a_clip_and_hears_of_its_events_and_its_end()
    {
        Client.SetGlobal("clips", Clips);
        Client.Run("""
            heard = {}
            function HandleEvent(id, event) heard[#heard + 1] = id .. event.uid .. table.concat(event.ParamSe or {}, "+") end
            local attack = clips:getAnimation("attack")
            attack:addClipEvent("swing", "SWING", -1, "")
            attack:addClipEvent("early", "HIT", 0.1, "a;b")
            attack:addClipEvent("late", "HIT", 0.25, "a;;b")
            attack:addClipEvent("dropped", "MISS", 0, "")
            attack:removeClipEvent("dropped")
            clips:play("attack", function(uid) heard[#heard + 1] = "over" .. uid end)
            clips:play("unknown", error)
            """);

        // The late HIT comes in frame 8, at 0.25 s; the early one, due by frame 4 under the same
        // id, is not heard. The empty entry in "a;;b" is dropped. The callback comes in frame 18.
        foreach (var (frames, heard) in new[] { (1, "SWING1"), (6, ""), (1, "HIT1a+b"), (9, ""), (1, "over1"), (40, "") })
        {
            Client.Step(frames);
            Assert.Equal(heard, Client.Run("local all = table.concat(heard); heard = {}; return all"));
        }
        Assert.Equal(0.4f, Me.Transform.Find("Bip001")!.LocalPosition.Y, 0.001);
    }

    [Theory]
    [InlineData("attack", 3, 1, 52)]
    [InlineData("run", 2, 1, 35)]
    [InlineData("run", 0, 4, 0)]
    public void Counted_passes_fire_events_once_and_endless_loops_every_time(string clip, int passes, int events, int endFrame)
    {
        var record = Clips.getAnimation(clip)!;
        record.loopTime = passes;
        record.addClipEvent("step", "STEP", 0.2f, null);
        var (start, endedAfter) = (FrameClock.Frame, 0);
        Clips.play(clip, _ => endedAfter = FrameClock.Frame - start);
        // A pass takes 17 frames and the callback one more: 3 * 17 + 1 = 52, 2 * 17 + 1 = 35. With
        // loopTime 0 no callback comes, and 68 frames hold 4 passes.
        Client.Step(68);

        Assert.Equal((events, endFrame), (Client.Events.Count, endedAfter));
    }

    [Fact]
    public void A_pause_holds_the_clock_and_a_new_play_drops_the_pending_callback()
    {
        var ended = new List<string>();
        Clips.play("attack", _ => ended.Add("attack"));
        Client.Step(4);
        Clips.pauseAnimation();
        Client.Step(30);
        Assert.Equal(0.25f, Clips.CurrentAnimation!.animationRatio);

        Clips.continueAnimation();
        // With the 4 frames before the pause this makes 17: the clip is over, but its callback is
        // due one frame later, so the new play comes just before it.
        Client.Step(13);
        Assert.True(Clips.CurrentAnimation.IsOver);
        Clips.play("die", _ => ended.Add("die"));
        Client.Step(30);
        Assert.Equal(["die"], ended);
    }

    [Fact]
    public void Tags_name_clips_and_a_clash_leaves_the_later_ones_unplayable()
    {
        var odd = Client.Spawn(2, asset: "ava_m_odd");
        Assert.Contains("skill", Assert.Single(Client.Errors));
        Assert.Equal(ClipWrap.Loop, odd.m_animation!.Find("ava_run_01")!.Wrap);
        Assert.Equal("idle", Clips.getAnimation("dle")!.name);
        Assert.NotNull(odd.animationMotion.getAnimation("late"));

        // The order matters: "late" has a record but does not play, so the clip asked for before
        // it stays current. The tag "skill" goes to the first of the two clips ending in it.
        string[] asked = ["01", "skill", "atk_02_skill", "late"];
        Assert.Equal(["ava_run_01", "atk_01_skill", "atk_02_skill", "atk_02_skill"], asked.Select(name =>
        {
            odd.animationMotion.play(name);
            return ClipOf(odd);
        }));
    }

    [Theory]
    [InlineData("die", "DIRECT", false)]
    [InlineData("die", "CROSSFABE", true)]
    [InlineData("idle", "DIRECT", true)]
    public void A_clip_is_cut_or_faded_to(string clip, string mode, bool fades)
    {
        Clips.play("run");
        Client.Step();
        Clips.getAnimation(clip)!.CrossMode = mode;
        Clips.play(clip);
        Client.Step();

        // One frame after the change, a faded run still plays and a cut one has stopped.
        Assert.Equal(fades, Me.m_animation!.Find("run")!.IsPlaying);
    }

    [Fact]
    public void A_clone_has_its_own_copy_of_the_events()
    {
        Clips.bulid(isAdd: true);
        var copy = Avatars.GetAvatarClone(0)!.Get<CAvatar>()!;
        // The clone is taken before this, so records shared with it would lose their events too.
        Clips.lstAniamtion.ForEach(record => record.clearClipEvent());
        copy.animationMotion.play("attack");
        Client.Step();

        Assert.Equal("FIGHT_SHOW_EFFECT", Assert.Single(Client.Events).Id);
    }
}
