namespace Quven.Util;

public interface IWordFilter
{
    void AddKey(string? key);

    bool HasBadWord(string text);

    /// <summary>The first word in the text, or the empty text.</summary>
    string FindOne(string text);

    /// <summary>Every word in the text, nested and overlapping ones too.</summary>
    List<string> FindAll(string text);

    string Replace(string text, char mask);
}
