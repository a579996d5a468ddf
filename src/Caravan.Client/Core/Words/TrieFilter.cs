using Quven.Extensions;

namespace Quven.Util;

/// <summary>
/// The root of a trie of words, stored in simplified Chinese. <see cref="HasBadWord"/> and <see cref="IndexOfFirstBadWord"/>
/// take the text as it stands; the other searches also know the words in traditional characters.
/// </summary>
public sealed class TrieFilter : TrieNode, IWordFilter
{
    /// <summary>The nodes below the root: one for each character that the words do not share.</summary>
    internal int NodeCount { get; private set; }

    public void AddKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return;

        TrieNode node = this;
        foreach (var character in key)
        {
            var folded = CharConver.GetSimp(character);
            if (!node.TryGetValue(folded, out var next))
                NodeCount++;
            node = next ?? node.Add(folded);
        }
        node.m_end = true;
    }

    /// <summary>Adds a key unless the trie would then hold more than <paramref name="mostNodes"/> nodes.</summary>
    internal bool TryAddKey(string key, int mostNodes)
    {
        TrieNode node = this;
        var shared = 0;
        while (shared < key.Length && node.TryGetValue(CharConver.GetSimp(key[shared]), out var next))
            (node, shared) = (next, shared + 1);
        if (NodeCount + key.Length - shared > mostNodes)
            return false;

        AddKey(key);
        return true;
    }

    public bool HasBadWord(string text) => IndexOfFirstBadWord(text) >= 0;

    /// <summary>The position of the first word's <em>last</em> character, or -1.</summary>
    public int IndexOfFirstBadWord(string text) => Matches(text, fold: false).Select(word => word.End - 1).FirstOrDefault(-1);

    public string FindOne(string text) => Words(text).FirstOrDefault("");

    public List<string> FindAll(string text) => [.. Words(text)];

    /// <summary>Masks the longest word at each position, and goes on behind it.</summary>
    public string Replace(string text, char mask)
    {
        char[]? masked = null;
        var (lastStart, lastEnd) = (0, 0);
        foreach (var (start, end) in Matches(text, fold: true))
        {
            if (start != lastStart && start < lastEnd)
                continue;
            masked ??= text.ToCharArray();
            masked.AsSpan(start..end).Fill(mask);
            (lastStart, lastEnd) = (start, end);
        }
        return masked is null ? text : new string(masked);
    }

    private IEnumerable<string> Words(string text) => Matches(text, fold: true).Select(word => text[word.Start..word.End]);

    /// <summary>Every word in the text, by start and then by length.</summary>
    private IEnumerable<(int Start, int End)> Matches(string text, bool fold)
    {
        for (var start = 0; start < text.Length; start++)
        {
            TrieNode? node = this;
            for (var i = start; i < text.Length && node.TryGetValue(fold ? CharConver.GetSimp(text[i]) : text[i], out node); i++)
            {
                if (node.m_end)
                    yield return (start, i + 1);
            }
        }
    }
}
