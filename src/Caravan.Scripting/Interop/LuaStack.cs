using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>The stack of one Lua thread. Public for the generated binding; other code has no use for it.</summary>
public readonly unsafe struct LuaStack
{
    /// <summary>Room for the temporaries of any one conversion.</summary>
    internal const int WorkingSlots = 12;

    private const int ShortTextBytes = 512;

    internal readonly nint Thread;
    internal readonly LuaState State;

    internal LuaStack(nint thread, LuaState state)
    {
        Thread = thread;
        State = state;
    }

    internal int Top
    {
        get => lua_gettop(Thread);
        set => lua_settop(Thread, value);
    }

    /// <summary>Whether an argument is nil or was left out.</summary>
    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    /// <summary>The object that a method or property was called on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Self<T>(string typeName) where T : class => Self<T>(SelfObject(), typeName);

    /// <summary>The object that a property is read from, as its caller found it in argument 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Self<T>(object? self, string typeName) where T : class => self as T ?? throw WrongSelf(typeName);

    /// <summary>The live object in argument 1, or the one whose own index is there; null for anything else.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? SelfObject() => State.Objects.LiveTarget(SelfSlot());

    /// <summary>The struct that a method or property was called on, in place, so that changes reach the script's copy.</summary>
    public ref T SelfValue<T>(string typeName) where T : struct
    {
        ref var value = ref ValueAt<T>(1);
        if (Unsafe.IsNullRef(ref value))
            value = ref Unboxed<T>(State.Objects.LiveTarget(SelfSlot()));
        if (Unsafe.IsNullRef(ref value))
            throw WrongSelf(typeName);
        return ref value;
    }

    internal LuaType TypeAt(int index) => lua_type(Thread, index);

    internal bool IsInteger(int index) => lua_isinteger(Thread, index) != 0;

    internal bool BooleanAt(int index) => lua_toboolean(Thread, index) != 0;

    internal bool TryInteger(int index, out long value)
    {
        int converted;
        value = lua_tointegerx(Thread, index, &converted);
        return converted != 0;
    }

    internal bool TryNumber(int index, out double value)
    {
        int converted;
        value = lua_tonumberx(Thread, index, &converted);
        return converted != 0;
    }

    /// <summary>The bytes of a string, valid while it stays on the stack.</summary>
    internal ReadOnlySpan<byte> BytesAt(int index)
    {
        nuint length;
        var bytes = lua_tolstring(Thread, index, &length);
        return new ReadOnlySpan<byte>(bytes, checked((int)length));
    }

    /// <summary>A string, or a number as Lua prints it.</summary>
    internal string TextAt(int index)
    {
        // Lua converts a number where it stands, which would derail a walk over a table's keys.
        lua_pushvalue(Thread, index);
        var text = Encoding.UTF8.GetString(BytesAt(-1));
        Pop();
        return text;
    }

    /// <summary>The object behind a handle; null for any other value, and for an object that has been destroyed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal object? ObjectAt(int index)
    {
        var head = Userdata.At(this, index);
        return head == null ? null : State.Objects.LiveTarget(head->Slot);
    }

    /// <summary>Whether a value is nil, or stands for an object that has been destroyed.</summary>
    internal bool IsAbsent(int index) => IsNil(index) || IsDestroyed(index);

    /// <summary>The struct at an index, or a null reference when something else is there.</summary>
    internal ref T ValueAt<T>(int index) where T : struct
    {
        var head = Userdata.At(this, index);
        if (head == null)
            return ref Unsafe.NullRef<T>();
        if (head->Holds<T>())
            return ref Unsafe.AsRef<T>(head + 1);

        return ref Unboxed<T>(State.Objects.LiveTarget(head->Slot));
    }

    private static ref T Unboxed<T>(object? box) where T : struct =>
        ref box is T ? ref Unsafe.Unbox<T>(box) : ref Unsafe.NullRef<T>();

    internal void PushNil() => lua_pushnil(Thread);

    internal void PushBoolean(bool value) => lua_pushboolean(Thread, value ? 1 : 0);

    internal void PushInteger(long value) => lua_pushinteger(Thread, value);

    internal void PushNumber(double value) => lua_pushnumber(Thread, value);

    internal void PushCopy(int index) => lua_pushvalue(Thread, index);

    internal void PushReference(int reference) => lua_rawgeti(Thread, Registry, reference);

    internal void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
            lua_pushlstring(Thread, start, (nuint)bytes.Length);
    }

    [SkipLocalsInit]
    internal void PushText(string text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        var rented = most > ShortTextBytes ? ArrayPool<byte>.Shared.Rent(most) : null;
        var buffer = rented ?? stackalloc byte[ShortTextBytes];
        PushBytes(buffer[..Encoding.UTF8.GetBytes(text, buffer)]);
        if (rented != null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>Pushes an empty table and returns its index.</summary>
    internal int PushTable()
    {
        lua_createtable(Thread, 0, 0);
        return Top;
    }

    internal void Pop(int count = 1) => lua_settop(Thread, -count - 1);

    /// <summary>Moves the top value into the registry and returns its key there.</summary>
    internal int PopReference() => luaL_ref(Thread, Registry);

    internal void Reserve(int slots)
    {
        if (lua_checkstack(Thread, slots) == 0)
            throw new ScriptException("the script stack is full");
    }

    /// <summary>Says what a value is, for an error message.</summary>
    internal string Describe(int index) => TypeAt(index) switch
    {
        LuaType.None => "no value",
        LuaType.Number => $"number {TextAt(index)}",
        LuaType.Userdata when IsDestroyed(index) => "a destroyed object",
        LuaType.Userdata when Userdata.At(this, index) != null => Codecs.Any.Read(this, index)!.GetType().Name,
        var type => type.ToString().ToLowerInvariant(),
    };

    private bool IsDestroyed(int index)
    {
        var head = Userdata.At(this, index);
        return head != null && head->ValueType == 0 && State.Objects.LiveTarget(head->Slot) == null;
    }

    /// <summary>
    /// The slot of the object in argument 1, or of the one whose own index is there: a getter reached through an object's
    /// own index is handed that table in the object's place. 0 for anything else.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int SelfSlot()
    {
        var head = Userdata.At(this, 1);
        return head != null ? head->Slot : State.Objects.OwnIndexes.SlotOf(lua_topointer(Thread, 1));
    }

    private ScriptException WrongSelf(string typeName)
    {
        if (TypeAt(1) == LuaType.Table && SelfSlot() is var slot and not 0)
        {
            var target = State.Objects.LiveTarget(slot);
            return ScriptException.BadArgument("self", typeName, target?.GetType().Name ?? "a destroyed object");
        }

        return ScriptException.BadArgument("self", typeName, Describe(1) + (IsDestroyed(1) ? "" : " (methods are called with ':')"));
    }
}
