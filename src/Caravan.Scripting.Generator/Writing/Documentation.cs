/*
 * Turns XML documentation comments into single lines of text for the annotations. The constructor
 * indexes the comments of compiled members by documentation id; `Of` takes a symbol's own comment,
 * or else the indexed one, and yields its summary, parameter notes and return note. `Text` and
 * `Append` call each other to flatten nested markup, with `Reference` shortening the
 * cross-references. Missing or malformed comments yield no lines rather than an error.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Caravan.Scripting.Generator;

/// <summary>A member's documentation comment, as plain lines for the annotations: its summary, then its parameters' notes.</summary>
internal sealed class Documentation
{
    private static readonly Regex s_space = new(@"\s+");

    private readonly Dictionary<string, XElement> _compiled = [];

    /// <summary>Takes the comments of compiled members from documentation files, which the compiler writes.</summary>
    public Documentation(IEnumerable<string> files)
    {
        // Each entry is the content of a file, not its path. Parsing finishes before the first
        // member is stored, so a malformed file adds nothing; where two files describe the same
        // id, the later one wins.
        foreach (var file in files)
        {
            try
            {
                foreach (var member in XDocument.Parse(file, LoadOptions.PreserveWhitespace).Descendants("member"))
                {
                    if ((string?)member.Attribute("name") is { } id)
                        _compiled[id] = member;
                }
            }
            catch (XmlException)
            {
                // Another kind of file, or a broken one: its members go without a description.
            }
        }
    }

    public IEnumerable<string> Of(ISymbol symbol, IEnumerable<IParameterSymbol> parameters)
    {
        if (Parse(symbol) is not { } comment)
            yield break;

        if (Text(comment.Element("summary")) is { Length: > 0 } summary)
            yield return summary;

        // A lookup gives an empty sequence for a name without a note, so undocumented parameters
        // need no check.
        var notes = comment.Elements("param").ToLookup(note => (string?)note.Attribute("name"));
        foreach (var parameter in parameters)
        {
            if (notes[parameter.Name].Select(Text).FirstOrDefault(note => note.Length > 0) is { } note)
                yield return $"* `{parameter.Name}`: {note}";
        }

        // The first letter is lowered to continue the sentence: "The number of crates." reads as
        // "Returns the number of crates."
        if (Text(comment.Element("returns")) is { Length: > 0 } returns)
            yield return $"Returns {char.ToLowerInvariant(returns[0])}{returns.Substring(1)}";
    }

    private XElement? Parse(ISymbol symbol)
    {
        var xml = symbol.GetDocumentationCommentXml(expandIncludes: false);
        // A symbol without a comment of its own, such as one from a referenced assembly, is looked
        // up by its id.
        if (string.IsNullOrWhiteSpace(xml))
            return symbol.GetDocumentationCommentId() is { } id && _compiled.TryGetValue(id, out var compiled) ? compiled : null;
        try
        {
            return XElement.Parse(xml, LoadOptions.PreserveWhitespace);
        }
        catch (XmlException)
        {
            return null;
        }
    }

    private static string Text(XElement? element)
    {
        if (element == null)
            return "";
        var text = new StringBuilder();
        Append(element, text);
        // Line breaks in a comment become single spaces. `AnnotationWriter` relies on this: it
        // puts `---` before each string once, so a second line would fall outside the Lua comment.
        return s_space.Replace(text.ToString(), " ").Trim();
    }

    private static void Append(XElement element, StringBuilder text)
    {
        // Works on nodes and not on elements, since the plain text between tags has to be kept in
        // its place. A `see` with content of its own falls to the last arm and shows that content.
        foreach (var node in element.Nodes())
        {
            if (node is XText plain)
                text.Append(plain.Value);
            else if (node is XElement inner)
                text.Append(inner.Name.LocalName switch
                {
                    "see" or "seealso" when inner.IsEmpty => Reference(inner),
                    "paramref" or "typeparamref" => (string?)inner.Attribute("name") ?? "",
                    "c" => $"`{inner.Value}`",
                    _ => Text(inner),
                });
        }
    }

    // A reference such as "M:Caravan.Client.DB.Log(System.String,System.Int32)" reads as its member's name, "DB.Log".
    private static string Reference(XElement see)
    {
        if ((string?)see.Attribute("langword") is { } word)
            return word;
        var target = (string?)see.Attribute("cref") ?? (string?)see.Attribute("href") ?? "";
        // The parameter list is cut off first because its type names contain dots too.
        // "T:System.String" then gives "String", while a constructor
        // "M:Depot.Crate.#ctor(System.Int32)" gives "Crate.new". The arity mark of a generic type
        // is dropped, so "List`1" reads "List".
        var name = target.Split('(')[0];
        name = name.Length > 1 && name[1] == ':' ? name.Substring(2) : name;
        var parts = name.Split('.');
        var member = parts.Length > 1 && target.Length > 1 && target[0] is 'M' or 'P' or 'F' or 'E'
            ? $"{parts[parts.Length - 2]}.{parts[parts.Length - 1]}"
            : parts[parts.Length - 1];
        return member.Replace("#ctor", "new").Split('`')[0];
    }
}
