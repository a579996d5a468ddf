/*
 * Holds one shared instance of each built-in codec, for bindings and for other codecs. A codec is
 * handed the stack on each call, so one instance can serve several states.
 */
namespace Caravan.Scripting;

/// <summary>The codecs of the built-in types, by the names of those types.</summary>
public static class Codecs
{
    public static readonly BooleanCodec Boolean = new();
    public static readonly IntegerCodec<sbyte> SByte = new();
    public static readonly IntegerCodec<byte> Byte = new();
    public static readonly IntegerCodec<short> Int16 = new();
    public static readonly IntegerCodec<ushort> UInt16 = new();
    public static readonly IntegerCodec<int> Int32 = new();
    public static readonly IntegerCodec<uint> UInt32 = new();
    public static readonly IntegerCodec<long> Int64 = new();
    public static readonly IntegerCodec<ulong> UInt64 = new();
    public static readonly NumberCodec<float> Single = new();
    public static readonly NumberCodec<double> Double = new();
    public static readonly NumberCodec<decimal> Decimal = new();
    public static readonly CharCodec Char = new();
    public static readonly StringCodec String = new();
    public static readonly BytesCodec Bytes = new();
    /// <summary>
    /// The LuaType decides which values fit and the type argument what their handle is cast to, so
    /// the two must agree, or the cast in TryRead throws.
    /// </summary>
    public static readonly HandleCodec<LuaTable> Table = new("table", LuaType.Table);
    public static readonly HandleCodec<LuaFunction> Function = new("function", LuaType.Function);
    public static readonly AnyCodec Any = new();
}
