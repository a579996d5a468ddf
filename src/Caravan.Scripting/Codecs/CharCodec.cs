/*
 * Passes a char as a string, and refuses an empty string, a longer one, or a character that takes
 * two UTF-16 units, since char.TryParse wants exactly one.
 */
namespace Caravan.Scripting;

/// <summary>A character is a string of one character.</summary>
public sealed class CharCodec() : Codec<char>("one character")
{
    public override void Push(LuaStack stack, char value) => stack.PushText(value.ToString());

    internal override bool TryRead(LuaStack stack, int index, out char value)
    {
        value = default;
        return stack.TypeAt(index) == LuaType.String && char.TryParse(stack.TextAt(index), out value);
    }

    internal override Match Rate(LuaStack stack, int index) => TryRead(stack, index, out _) ? Match.Close : Match.None;
}
