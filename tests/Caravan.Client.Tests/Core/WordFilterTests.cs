using Quven.Util;

namespace Caravan.Client.Tests;

public class WordFilterTests
{
    [Theory]
    [InlineData("色情 色情片", "看色情片吧", "看***吧")]
    [InlineData("ab abcd", "abcx abcd", "**cx ****")]
    [InlineData("ab bc", "abcbc", "**c**")]
    [InlineData("abcd bc", "abc", "a**")]
    [InlineData("爱情 後來", "愛情后来", "****")]
    public void The_longest_word_is_masked_in_either_script(string words, string text, string masked) =>
        Assert.Equal(masked, Filter(words).Replace(text, '*'));

    [Fact]
    public void Searches_go_by_start_then_length_and_only_some_fold()
    {
        var filter = Filter("ab abc bc 爱情");
        Assert.Equal(["ab", "abc", "bc"], filter.FindAll("abcd"));
        Assert.Equal(3, filter.IndexOfFirstBadWord("xxabc"));
        Assert.Equal(("愛情", false), (filter.FindOne("有愛情"), filter.HasBadWord("有愛情")));
    }

    [Fact]
    public void The_first_check_fetches_the_list_once_and_it_loads_over_several_frames()
    {
        var list = "\uFEFF" + string.Join("\r\n", Enumerable.Range(0, 500).Select(number => $"w{number}."));
        using var server = new TestWebServer().On("/jq/shield_word", list);
        using var client = new TestGame().Setting("testHost", server.Host).Start();
        var checker = CBadWordChecker.getInstance();

        Assert.Equal("w0.", checker.replaceBadWord("w0."));
        client.StepUntil(() => checker.HasBadWord("w0."));
        Assert.Equal("***** w222.", checker.replaceBadWord("w221. w222."));
        client.Step(2);
        Assert.True(checker.HasBadWord("w499."));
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
        Assert.False(checker.HasBadWord("after"));
        client.StepUntil(() => checker.HasBadWord("after"));
        Assert.True(checker.HasBadWord(new string('y', CBadWordChecker.MostWordLength)));
        Assert.False(checker.HasBadWord(new string('长', 64)) || checker.HasBadWord(new string('x', 64)));
        Assert.EndsWith(
            $"The word list leaves out 2 lines longer than {CBadWordChecker.MostWordLength} characters, the first being line 2.",
            Assert.Single(client.Errors));
    }

    [Fact]
    public void A_list_larger_than_the_filter_holds_stops_where_it_would_overflow()
    {
        var random = new Random(5);
        var words = Enumerable.Range(0, CBadWordChecker.MostNodes / 40 + 500)
            .Select(_ => new string(random.GetItems("abcdefghijklmnopqrstuvwxyz".ToCharArray(), 40))).ToList();
        var prefixes = new HashSet<string>();
        var fitting = words.TakeWhile(word =>
        {
            for (var length = 1; length <= word.Length; length++)
                prefixes.Add(word[..length]);
            return prefixes.Count <= CBadWordChecker.MostNodes;
        }).Count();
        using var client = LoadLocal(string.Join('\n', words));
        var checker = CBadWordChecker.getInstance();

        client.StepUntil(() => client.Errors.Count > 0);
        Assert.EndsWith(
            $"The word list stops at line {fitting + 1}: the filter holds at most {CBadWordChecker.MostNodes} characters of words.",
            Assert.Single(client.Errors));
        Assert.True(checker.HasBadWord(words[fitting - 1]));
        Assert.False(checker.HasBadWord(words[fitting]));
    }

    [Theory]
    [InlineData(true, null, "非法词库加载失败，本地配置不存在")]
    [InlineData(false, null, "非法词库加载失败，请求后台失败：")]
    [InlineData(false, "", "非法词库加载失败，请求后台失败：")]
    public void A_list_that_cannot_be_had_is_logged_and_lets_everything_pass(bool useLocal, string? answer, string error)
    {
        using var server = new TestWebServer().On("/jq/shield_word", answer ?? "");
        var game = new TestGame();
        using var client = (answer is null ? game : game.Setting("testHost", server.Host)).Start();
        CBadWordChecker.getInstance().InitWord(useLocal);
        client.StepUntil(() => client.Messages.Contains(error + (answer is null ? "" : GlobalPath.BadWordUrl)));
        Assert.Equal("text", CBadWordChecker.getInstance().replaceBadWord("text"));
    }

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

    private static TestClient LoadLocal(string list)
    {
        var client = new TestGame().Script("public.txt_BadWord", list).Start();
        CBadWordChecker.getInstance().InitWord(useLocal: true);
        return client;
    }

    private static TrieFilter Filter(string words)
    {
        var filter = new TrieFilter();
        Array.ForEach(words.Split(' '), filter.AddKey);
        return filter;
    }
}
