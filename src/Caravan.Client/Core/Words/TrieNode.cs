using System.Diagnostics.CodeAnalysis;

namespace Quven.Util;

public class TrieNode
{
    /// <summary>A word ends here.</summary>
    public bool m_end;

    // Made on demand: every word ends in a node of its own, and most of those have no children.
    private Dictionary<char, TrieNode>? m_values;

    /// <summary>The child for a character, made if it is missing.</summary>
    public TrieNode Add(char c) => TryGetValue(c, out var node) ? node : (m_values ??= [])[c] = new TrieNode();

    public bool TryGetValue(char c, [NotNullWhen(true)] out TrieNode? node)
    {
        node = null;
        return m_values is not null && m_values.TryGetValue(c, out node);
    }
}
