/*
 * Collects lines indented by four spaces per open brace; each `Open` needs its `Close`, and lines
 * end in `\n` on every platform.
 */
using System.Text;

namespace Caravan.Scripting.Generator;

/// <summary>Indented source text.</summary>
internal sealed class CodeText
{
    private readonly StringBuilder _text = new();
    private int _depth;

    public void Line(string line) => _text.Append(' ', _depth * 4).Append(line).Append('\n');

    public void Open(string heading)
    {
        Line(heading);
        Line("{");
        _depth++;
    }

    public void Close(string ending = "")
    {
        _depth--;
        Line("}" + ending);
    }

    public override string ToString() => _text.ToString();
}
