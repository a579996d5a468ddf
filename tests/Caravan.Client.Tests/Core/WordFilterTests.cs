/*
 * Covers the masking of forbidden words at two levels. TrieFilter is tested directly with small
 * word lists, along with the character table that folds traditional Chinese to simplified.
 * CBadWordChecker is tested inside a running game, where its list comes from a web server or a
 * local script and loads over several frames, so those tests must step the client before a word is
 * found. Until then, and when no list can be had, text passes unchanged.
 */
using Quven.Util;

namespace Caravan.Client.Tests;

public class WordFilterTests
{
    /// <summary>
    /// The search tries each start in turn and takes the longest word there. With "ab" and "abcd",
    /// "abcx" falls back to "ab" once the longer word fails. With "ab" and "bc", "abcbc" goes on
    /// behind the masked "ab", so only the second "bc" is masked. With "abcd" and "bc", a failed
    /// try at a must start again at b, not behind the characters already read.
    /// </summary>
    [Theory]
    [InlineData("色情 色情片", "看色情片吧", "看***吧")]
    [InlineData("ab abcd", "abcx abcd", "**cx ****")]
    [InlineData("ab bc", "abcbc", "**c**")]
    [InlineData("abcd bc", "abc", "a**")]
    [InlineData("爱情 後來", "愛情后来", "****")]
    [InlineData("游戏 说明", "遊戲説明", "****")]
    [InlineData("托付 咨询 碱性 酒曲", "託付諮詢鹼性酒麴", "********")]
    [InlineData("么么 大阪", "幺幺大坂", "幺幺大坂")]
    public void The_longest_word_is_masked_in_either_script(string words, string text, string masked) =>
        Assert.Equal(masked, Filter(words).Replace(text, '*'));

    [Theory]
    [InlineData("這個遊戲裡的說明書寫得很清楚，請大家仔細閱讀。", "这个游戏里的说明书写得很清楚，请大家仔细阅读。")]
    [InlineData("我們昨天在飯館裡喫了一頓豐盛的晚餐。", "我们昨天在饭馆里吃了一顿丰盛的晚餐。")]
    [InlineData("公司僱用了幾位新員工來負責網絡維護。", "公司雇用了几位新员工来负责网络维护。")]
    [InlineData("他佔了靠窗的座位，還把書包放在旁邊。", "他占了靠窗的座位，还把书包放在旁边。")]
    [InlineData("會議的通知已經發佈到每個部門了。", "会议的通知已经发布到每个部门了。")]
    [InlineData("天氣乾燥的時候要多喝水，別讓嘴脣裂開。", "天气干燥的时候要多喝水，别让嘴唇裂开。")]
    [InlineData("她穿了一件鮮豔的紅色長裙走進了禮堂。", "她穿了一件鲜艳的红色长裙走进了礼堂。")]
    [InlineData("以後遇到問題，可以向客服諮詢或者寫信給我們。", "以后遇到问题，可以向客服咨询或者写信给我们。")]
    [InlineData("這條街上的麪包店每天早上都排起長隊。", "这条街上的面包店每天早上都排起长队。")]
    [InlineData("嚮導帶領遊客參觀了古老的廟宇和園林。", "向导带领游客参观了古老的庙宇和园林。")]
    [InlineData("請把這份文件託付給值得信賴的人保管。", "请把这份文件托付给值得信赖的人保管。")]
    [InlineData("實驗室裡的鹼性溶液必須單獨存放。", "实验室里的碱性溶液必须单独存放。")]
    [InlineData("他説話的聲音太小，後排的同學聽不見。", "他说话的声音太小，后排的同学听不见。")]
    [InlineData("裏面的東西都被雨水淋濕了。", "里面的东西都被雨水淋湿了。")]
    [InlineData("釀酒需要用到麴，這是一種傳統工藝。", "酿酒需要用到曲，这是一种传统工艺。")]
    [InlineData("一幺二三，大阪的哪吒，著名的顛覆與慰藉。", "一幺二三，大阪的哪吒，著名的颠覆与慰藉。")]
    public void Traditional_text_folds_to_the_standard_simplified_text_which_stays_as_it_is(string traditional, string simplified)
    {
        Assert.Equal(simplified, Fold(traditional));
        // Folding simplified text must change nothing, or words in a simplified list would stop
        // matching.
        Assert.Equal(simplified, Fold(simplified));

        // Folding goes character by character, so the length stays the same and a position in
        // folded text is valid in the original.
        static string Fold(string text) => string.Concat(text.Select(Quven.Extensions.CharConver.GetSimp));
    }

    [Fact]
    public void Searches_go_by_start_then_length_and_only_some_fold()
    {
        var filter = Filter("ab abc bc 爱情");
        // Both words starting at a come first, the shorter before the longer, and then the
        // overlapping one starting at b.
        Assert.Equal(["ab", "abc", "bc"], filter.FindAll("abcd"));
        // The first word, "ab", covers the zero-based positions 2 and 3; the result is not its
        // zero-based start.
        Assert.Equal(3, filter.IndexOfFirstBadWord("xxabc"));
        // FindOne folds the text to search it but returns the characters as they were written.
        // HasBadWord does not fold, so the same text passes there.
        Assert.Equal(("愛情", false), (filter.FindOne("有愛情"), filter.HasBadWord("有愛情")));

        // The checks that read the text as it is still find words whose characters simplified text uses unchanged.
        Assert.All(["很著名", "颠覆", "慰藉", "幺"], text => Assert.True(Filter("著名 颠覆 慰藉 幺").HasBadWord(text), text));
    }

    [Fact]
    public void The_first_check_fetches_the_list_once_and_it_loads_over_several_frames()
    {
        // The byte order mark would become part of the first word if it were not dropped. The full
        // stop ends each word, so that w22. is not found inside w221.
        var list = "\uFEFF" + string.Join("\r\n", Enumerable.Range(0, 500).Select(number => $"w{number}."));
        using var server = new TestWebServer().On("/jq/shield_word", list);
        using var client = new TestGame().Setting("testHost", server.Host).Start();
        var checker = CBadWordChecker.getInstance();

        // The first check only starts the fetch and returns at once, so the word is not masked
        // yet.
        Assert.Equal("w0.", checker.replaceBadWord("w0."));
        client.StepUntil(() => checker.HasBadWord("w0."));
        // The first loading frame takes the words up to w221., which have 10 × 3 + 90 × 4 + 122 ×
        // 5 = 1000 characters, and leaves w222. for later.
        Assert.Equal("***** w222.", checker.replaceBadWord("w221. w222."));
        // The remaining 278 words have 1390 characters and are in after two more frames.
        client.Step(2);
        Assert.True(checker.HasBadWord("w499."));
        // The checks made while the list was still on its way must not have asked for it again.
        Assert.Single(server.RequestsTo("/jq/shield_word"));
    }

    [Fact]
    public void A_long_line_is_left_out_over_several_frames_and_the_words_after_it_still_load()
    {
        var list = $"before\n{new string('长', 1_000_000)}\r\n{new string('x', CBadWordChecker.MostWordLength + 1)}\rafter\n"
            + new string('y', CBadWordChecker.MostWordLength);
        using var client = LoadLocal(list);
        var checker = CBadWordChecker.getInstance();

        client.Step(5);
        Assert.True(checker.HasBadWord("before"));
        // Skipping a million characters is itself spread over frames, so the next good word is not
        // in yet.
        Assert.False(checker.HasBadWord("after"));
        client.StepUntil(() => checker.HasBadWord("after"));
        Assert.True(checker.HasBadWord(new string('y', CBadWordChecker.MostWordLength)));
        // A piece of a skipped line kept as a word, up to 64 characters long, would be found in
        // these texts.
        Assert.False(checker.HasBadWord(new string('长', 64)) || checker.HasBadWord(new string('x', 64)));
        Assert.EndsWith(
            $"The word list leaves out 2 lines longer than {CBadWordChecker.MostWordLength} characters, the first being line 2.",
            Assert.Single(client.Errors));
    }

    [Fact]
    public void A_list_larger_than_the_filter_holds_stops_where_it_would_overflow()
    {
        // The fixed seed gives the same words on each run on one runtime.
        var random = new Random(5);
        // Without shared beginnings, MostNodes / 40 words of 40 characters would fill the filter.
        // The 500 extra words make up for the beginnings they share.
        var words = Enumerable.Range(0, CBadWordChecker.MostNodes / 40 + 500)
            .Select(_ => new string(random.GetItems("abcdefghijklmnopqrstuvwxyz".ToCharArray(), 40))).ToList();
        var prefixes = new HashSet<string>();
        // Counts the words that fit, as each distinct beginning of a word takes one node of the
        // trie. The word that crosses the limit adds its beginnings too, but TakeWhile ends there.
        var fitting = words.TakeWhile(word =>
        {
            for (var length = 1; length <= word.Length; length++)
                prefixes.Add(word[..length]);
            return prefixes.Count <= CBadWordChecker.MostNodes;
        }).Count();
        using var client = LoadLocal(string.Join('\n', words));
        var checker = CBadWordChecker.getInstance();

        client.StepUntil(() => client.Errors.Count > 0);
        // Lines count from 1, so the first word that does not fit, words[fitting], is on line
        // fitting + 1.
        Assert.EndsWith(
            $"The word list stops at line {fitting + 1}: the filter holds at most {CBadWordChecker.MostNodes} characters of words.",
            Assert.Single(client.Errors));
        Assert.True(checker.HasBadWord(words[fitting - 1]));
        Assert.False(checker.HasBadWord(words[fitting]));
    }

    /// <summary>
    /// The failures are a missing local list, no configured host, an empty answer and an answer
    /// that never ends.
    /// </summary>
    [Theory]
    [InlineData(true, null, "非法词库加载失败，本地配置不存在")]
    [InlineData(false, null, "非法词库加载失败，请求后台失败：")]
    [InlineData(false, "", "非法词库加载失败，请求后台失败：")]
    [InlineData(false, "endless", "非法词库加载失败，请求后台失败：")]
    public void A_list_that_cannot_be_had_is_logged_and_lets_everything_pass(bool useLocal, string? answer, string error)
    {
        using var server = new TestWebServer().On("/jq/shield_word", answer == "endless" ? WebReply.Endless : answer ?? "");
        var game = new TestGame();
        // A null answer means that the host is not set, so the server is not asked and the message
        // ends without the address.
        using var client = (answer is null ? game : game.Setting("testHost", server.Host)).Start();
        CBadWordChecker.getInstance().InitWord(useLocal);
        client.StepUntil(() => client.Messages.Contains(error + (answer is null ? "" : GlobalPath.BadWordUrl)));
        Assert.Equal("text", CBadWordChecker.getInstance().replaceBadWord("text"));
    }

    /// <summary>
    /// Letters, digits, Chinese characters and ~ are allowed here, while _ and a line break are
    /// refused. Null passes and measures 0.
    /// </summary>
    [Theory]
    [InlineData("Ab3中~", true, 7.36f)]
    [InlineData("Ab3_", false, 5.36f)]
    [InlineData("中\n", false, 3.34f)]
    [InlineData(null, true, 0)]
    public void Names_are_checked_and_measured(string? name, bool allowed, float length)
    {
        Assert.Equal(allowed, CBadWordChecker.getInstance().CheckStrType(name));
        Assert.Equal(length, CBadWordChecker.getInstance().GetStrLen(name), 0.001f);
    }

    /// <summary>
    /// Puts the list in place of the local script before the game starts, then only begins the
    /// loading. Callers must step the client before they expect a word, and they own the client.
    /// </summary>
    private static TestClient LoadLocal(string list)
    {
        var client = new TestGame().Script("public.txt_BadWord", list).Start();
        CBadWordChecker.getInstance().InitWord(useLocal: true);
        return client;
    }

    /// <summary>
    /// Builds a filter directly, without frames or limits to wait for; words are separated by
    /// single spaces, so none can contain one.
    /// </summary>
    private static TrieFilter Filter(string words)
    {
        var filter = new TrieFilter();
        Array.ForEach(words.Split(' '), filter.AddKey);
        return filter;
    }
}
