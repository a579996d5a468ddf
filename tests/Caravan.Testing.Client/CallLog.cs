using System.Collections;
using Caravan.Scripting;

namespace Caravan.Testing;

/// <summary>The arguments of each call of a recorded script function. It grows as the calls come.</summary>
public sealed class CallLog(LuaTable calls) : IReadOnlyList<object?[]>
{
    public int Count => calls.Length;

    public object?[] this[int index] => calls[index + 1] is LuaTable arguments
        ? [.. Enumerable.Range(1, (int)(long)arguments["n"]!).Select(position => arguments[position])]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"There were {Count} calls.");

    public IEnumerator<object?[]> GetEnumerator() => Enumerable.Range(0, Count).Select(index => this[index]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
