using System.Runtime.CompilerServices;

namespace Caravan.Engine;

/// <summary>A component's place in each <see cref="HookList"/>, counted from 1, so that it can leave without a search.</summary>
[InlineArray(Count)]
internal struct HookSlots
{
    public const int Count = (int)Hook.Quit + 1;

    private int _first;
}
