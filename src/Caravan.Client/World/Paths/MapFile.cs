using System.Globalization;
using System.Text;

namespace Caravan.Client;

/// <summary>
/// A walk grid or a height grid as text: an opening line, one row such as "{1,0,1}," for each x, and a closing line that ends
/// with a line feed. The values of a row run along z.
/// </summary>
internal sealed class MapFile
{
    /// <summary>The most cells that a grid may have: 2048 by 2048.</summary>
    public const int MostCells = 1 << 22;

    private readonly string _name;
    private readonly string[] _rows;
    private readonly int _length;

    private MapFile(string name, string[] rows, int length) => (_name, _rows, _length) = (name, rows, length);

    public int Width => _rows.Length;

    public int Depth => _rows[0].AsSpan().Count(',') + 1;

    /// <summary>Reads a map as a script is read. Null when there is no such file, or when it has no rows.</summary>
    public static MapFile? Read(string map)
    {
        var name = "public/map/" + map;
        var file = name;
        var bytes = CLuaManager.getInstance().LuaLoader(name, ref file);
        return bytes is null ? null : Parse(name, Encoding.UTF8.GetString(bytes));
    }

    /// <summary>Null for a text without rows. The name is for error messages.</summary>
    public static MapFile? Parse(string name, string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < 3)
            throw new ArgumentOutOfRangeException(null, $"{name} needs an opening and a closing line, each with a line feed.");

        var rows = lines[1..^2];
        for (var x = 0; x < rows.Length; x++)
        {
            rows[x] = rows[x].Length >= 3
                ? rows[x][1..^2]
                : throw new ArgumentOutOfRangeException(null, $"{Place(name, x)}: too short to be a row.");
        }
        return rows.Length > 0 ? new MapFile(name, rows, text.Length) : null;
    }

    /// <summary>
    /// A grid of <see cref="Width"/> by <see cref="Depth"/>, once the file is found to hold enough to describe so many cells.
    /// </summary>
    /// <exception cref="FormatException">The grid would have more cells than the file has characters, or than any grid may.</exception>
    public T[,] NewGrid<T>()
    {
        var (width, depth) = Size();
        return new T[width, depth];
    }

    /// <summary><see cref="Width"/> and <see cref="Depth"/>, once the file is found to hold enough to describe so many cells.</summary>
    /// <exception cref="FormatException">The grid would have more cells than the file has characters, or than any grid may.</exception>
    public (int Width, int Depth) Size()
    {
        // The first row alone sets the depth, and the other rows may be short: the space is checked before it is taken, for a
        // wide first row over many short ones claims far more than its file describes. A full row spends two characters a cell.
        var (width, depth) = (Width, Depth);
        var cells = (long)width * depth;
        if (cells > MostCells)
            throw new FormatException($"{_name}: {width} rows of {depth} values are more than the {MostCells} cells that a grid may have.");
        if (cells > _length)
            throw new FormatException($"{_name}: {width} rows of {depth} values are more cells than the file's {_length} characters describe.");
        return (width, depth);
    }

    /// <summary>Hands over each value with its x and z, row by row, until the end or a fault.</summary>
    public void ForEach<T>(NumberStyles style, Action<int, int, T> store) where T : struct, INumber<T>
    {
        var depth = Depth;
        for (var x = 0; x < _rows.Length; x++)
        {
            var z = 0;
            foreach (var range in _rows[x].AsSpan().Split(','))
            {
                var text = _rows[x].AsSpan(range);
                if (!T.TryParse(text, style, CultureInfo.InvariantCulture, out var value) || !T.IsFinite(value))
                    throw new FormatException($"{Place(_name, x)}: \"{text}\" is not a number that this grid can hold.");
                if (z == depth)
                    throw new IndexOutOfRangeException($"{Place(_name, x)}: more than the {depth} values of the first row.");
                store(x, z++, value);
            }
        }
    }

    private static string Place(string name, int row) => $"{name}, line {row + 2}";
}
