/*
 * Names lua_type's results, so values must match Lua's.
 */
namespace Caravan.Scripting;

internal enum LuaType
{
    /// <summary>
    /// IsNil needs this below Nil.
    /// </summary>
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
