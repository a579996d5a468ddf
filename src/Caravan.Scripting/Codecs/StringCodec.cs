using System.Diagnostics.CodeAnalysis;

namespace Caravan.Scripting;

/// <summary>Text is UTF-8 in Lua. A number passes for its text, as it does in Lua's own library.</summary>
public sealed class StringCodec() : Codec<string>("string")
{
    public override void Push(LuaStack stack, string? value)
    {
        if (value == null)
            stack.PushNil();
        else
            stack.PushText(value);
    }

    internal override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out string value)
    {
        value = Rate(stack, index) == Match.None ? null : stack.TextAt(index);
        return value != null;
    }

    internal override Match Rate(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.String => Match.Exact,
        LuaType.Number => Match.Coerced,
        _ => Match.None,
    };
}
