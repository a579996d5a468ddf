using System.Text;
using Quven.Util;

namespace Caravan.Client;

/// <summary>Finds and masks forbidden words. The first check starts loading the list; until then every text passes.</summary>
[Exposed(All = true)]
public sealed class CBadWordChecker
{
    private const int LinesPerFrame = 222;

    // The list comes from a server. Its lines are taken a character at a time and a frame's share is bounded, so that one long
    // line neither builds a huge string nor holds up a frame; and words and the trie have ceilings, far above any real list.
    internal const int MostWordLength = 64;
    internal const int MostNodes = 250_000;
    private const int CharactersPerFrame = 64 << 10;

    internal static CBadWordChecker? g_instance;

    private bool isInited;
    private TrieFilter? tf;

    private CBadWordChecker() { }

    private TrieFilter? Filter
    {
        get
        {
            InitWord();
            return tf;
        }
    }

    public static CBadWordChecker getInstance() => g_instance ??= new CBadWordChecker();

    public void InitWord() => InitWord(false);

    /// <summary>Loads the list from the word-list service or from the game's own files. Only the first call counts.</summary>
    public void InitWord(bool useLocal)
    {
        if (isInited)
            return;
        isInited = true;
        CMainwork.getInstance().StartTask(getBadWordText(useLocal));
    }

    public string? replaceBadWord(string? text) => Filter is { } filter && text is not null ? filter.Replace(text, '*') : text;

    public bool HasBadWord(string? text) => IndexOfFirstBadWord(text) >= 0;

    /// <summary>The position, from 0, of the first word's <em>last</em> character; -1 when there is none.</summary>
    public int IndexOfFirstBadWord(string? text) => string.IsNullOrEmpty(text) ? -1 : Filter?.IndexOfFirstBadWord(text) ?? -1;

    /// <summary>Whether a name holds only digits, Latin letters, Chinese characters and the signs ~!#$%^&amp;*.</summary>
    public bool CheckStrType(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return true;

        var allowed = str.All(c => char.IsAsciiLetterOrDigit(c) || IsChinese(c) || "~!#$%^&*".Contains(c));
        EngineLog.Info($"{str}   {allowed}");
        return allowed;
    }

    /// <summary>The display length: 2 for a Chinese character, 1.34 for any other.</summary>
    public float GetStrLen(string? str) => (str ?? "").Aggregate(0f, (length, c) => length + (IsChinese(c) ? 2f : 1.34f));

    private static bool IsChinese(char c) => c is >= '一' and <= '龥';

    private IEnumerator<Wait> getBadWordText(bool useLocal)
    {
        byte[]? list;
        if (useLocal)
        {
            list = CLoaderManager.GetInstance().LoadTxtBytes("public/txt_BadWord", ".txt");
        }
        else
        {
            var call = HttpCall.Get(GlobalPath.BadWordUrl);
            yield return Wait.For(call);
            list = call.Succeeded ? call.Bytes : null;
        }

        // An empty list is a failed load too: it would pass every text as silently as a missing one.
        if (list is not { Length: > 0 })
        {
            EngineLog.Error(useLocal ? "非法词库加载失败，本地配置不存在" : $"非法词库加载失败，请求后台失败：{GlobalPath.BadWordUrl}");
            yield break;
        }

        tf = new TrieFilter();
        using var reader = new StreamReader(new MemoryStream(list));
        var (word, isLong, lines, characters, tooLong, firstTooLong) = (new StringBuilder(), false, 0, 0, 0, 0);
        for (var ended = false; !ended;)
        {
            // Lines end as ReadLine ends them: at "\r\n", "\r" or "\n", and the end of the text ends no empty line.
            var c = reader.Read();
            if (c >= 0 && c is not ('\r' or '\n'))
            {
                if (word.Length < MostWordLength)
                    word.Append((char)c);
                else
                    isLong = true;
                if (++characters % CharactersPerFrame == 0)
                    yield return Wait.NextFrame;
                continue;
            }

            if (c == '\r' && reader.Peek() == '\n')
                reader.Read();
            ended = c < 0;
            if (ended && word.Length == 0 && !isLong)
                break;

            lines++;
            if (isLong)
            {
                firstTooLong = tooLong++ == 0 ? lines : firstTooLong;
            }
            else if (!tf.TryAddKey(word.ToString(), MostNodes))
            {
                EngineLog.Error($"The word list stops at line {lines}: the filter holds at most {MostNodes} characters of words.");
                break;
            }

            word.Clear();
            isLong = false;
            if (lines % LinesPerFrame == 0)
                yield return Wait.NextFrame;
        }

        if (tooLong > 0)
            EngineLog.Error($"The word list leaves out {tooLong} lines longer than {MostWordLength} characters, the first being line {firstTooLong}.");
    }
}
