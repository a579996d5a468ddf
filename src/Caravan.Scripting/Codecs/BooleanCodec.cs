/*
 * Passes bool as a Lua boolean and refuses all else, so nil or 0 is an error and not judged by
 * Lua's idea of truth.
 */
namespace Caravan.Scripting;

public sealed class BooleanCodec() : Codec<bool>("boolean")
{
    public override void Push(LuaStack stack, bool value) => stack.PushBoolean(value);

    internal override bool TryRead(LuaStack stack, int index, out bool value)
    {
        var fits = stack.TypeAt(index) == LuaType.Boolean;
        value = fits && stack.BooleanAt(index);
        return fits;
    }

    internal override Match Rate(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Boolean ? Match.Exact : Match.None;
}
