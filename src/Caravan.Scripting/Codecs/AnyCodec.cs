/*
 * Converts values whose type is known only at run time. Push sorts a value by its runtime type and
 * hands structs to PushStruct and other objects to PushReferenceType, while Read goes by the Lua
 * type. PushUnboxed is the way in for generic callers and falls back to Push. Handle and callback
 * codecs push through here too, so null, handles and wrapped functions are treated alike.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Caravan.Scripting;

/// <summary>
/// Values declared as <see cref="object"/>, converted by what they are. From Lua come null, bool, long, double, string,
/// <see cref="LuaTable"/>, <see cref="LuaFunction"/>, copies of structs, and objects.
/// </summary>
public sealed unsafe class AnyCodec() : Codec<object?>("any")
{
    /// <summary>
    /// Boxed once, so that reading a boolean allocates nothing.
    /// </summary>
    private static readonly object s_true = true;
    private static readonly object s_false = false;

    private readonly UntypedMapView _mapView = new();
    /// <summary>
    /// Made on first use, because a field initializer cannot pass this; the list's items go through
    /// this same codec.
    /// </summary>
    private ListView<object?>? _listView;

    /// <summary>
    /// An EngineObject is tested first, so it never gets a collection view, even if it implements
    /// IList.
    /// </summary>
    public override void Push(LuaStack stack, object? value)
    {
        if (value == null)
            stack.PushNil();
        else if (value is EngineObject)
            stack.State.Objects.Push(stack, value);
        else if (value is string text)
            stack.PushText(text);
        else if (value is ValueType)
            PushStruct(stack, value);
        else
            PushReferenceType(stack, value);
    }

    internal void PushAll(LuaStack stack, ReadOnlySpan<object?> values)
    {
        foreach (var value in values)
            Push(stack, value);
    }

    // Speed: for a value type the compiler keeps one branch and drops the boxing.
    internal void PushUnboxed<T>(LuaStack stack, T value)
    {
        // Types not listed, such as byte or an enum, end in the boxing Push. An int? does too, and
        // boxes to null or a plain int.
        if (!typeof(T).IsValueType)
            Push(stack, value);
        else if (typeof(T) == typeof(int))
            stack.PushInteger(Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(uint))
            stack.PushInteger(Unsafe.As<T, uint>(ref value));
        else if (typeof(T) == typeof(long))
            stack.PushInteger(Unsafe.As<T, long>(ref value));
        else if (typeof(T) == typeof(float))
            stack.PushNumber(Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(double))
            stack.PushNumber(Unsafe.As<T, double>(ref value));
        else if (typeof(T) == typeof(bool))
            stack.PushBoolean(Unsafe.As<T, bool>(ref value));
        else if (!stack.State.Classes.TryPushInPlace(stack, value))
            Push(stack, value);
    }

    /// <summary>
    /// The integer arm must precede the general number arm, which would turn whole numbers into
    /// doubles. Userdata without a header of ours, like tables and functions, is held by a handle.
    /// </summary>
    internal object? Read(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.None or LuaType.Nil => null,
        LuaType.Boolean => stack.BooleanAt(index) ? s_true : s_false,
        LuaType.Number when stack.IsInteger(index) => Codecs.Int64.Argument(stack, index, ""),
        LuaType.Number => Codecs.Double.Argument(stack, index, ""),
        LuaType.String => stack.TextAt(index),
        LuaType.Userdata when Userdata.At(stack, index) != null => ReadUserdata(stack, index),
        _ => stack.State.References.Hold(stack, index),
    };

    /// <summary>
    /// Never fails: nil and a missing argument both read as null.
    /// </summary>
    internal override bool TryRead(LuaStack stack, int index, out object? value)
    {
        value = Read(stack, index);
        return true;
    }

    internal override Match Rate(LuaStack stack, int index) => Match.Loose;

    private static object? ReadUserdata(LuaStack stack, int index)
    {
        var head = Userdata.At(stack, index);
        // A nonzero ValueType is the type handle of a struct whose bytes follow the header, and
        // Box copies them. Otherwise GetObjectValue copies a boxed struct and returns any other
        // object itself, so the caller never shares a struct with the script.
        return head->ValueType != 0
            ? RuntimeHelpers.Box(ref *(byte*)(head + 1), RuntimeTypeHandle.FromIntPtr(head->ValueType))
            : RuntimeHelpers.GetObjectValue(stack.ObjectAt(index));
    }

    private static void PushStruct(LuaStack stack, object value)
    {
        // An enum reports the type code of its underlying type, so it is pushed as an integer.
        switch (Convert.GetTypeCode(value))
        {
            case TypeCode.Boolean:
                stack.PushBoolean((bool)value);
                break;
            case TypeCode.Char:
                Codecs.Char.Push(stack, (char)value);
                break;
            // Kept apart because Convert.ToInt64 throws above long.MaxValue; the cast keeps the
            // bits, so ulong.MaxValue becomes -1.
            case TypeCode.UInt64:
                stack.PushInteger((long)(ulong)value);
                break;
            case >= TypeCode.SByte and <= TypeCode.Int64:
                stack.PushInteger(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case TypeCode.Single or TypeCode.Double or TypeCode.Decimal:
                stack.PushNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            default:
                stack.State.Classes.PushBoxedValue(stack, value);
                break;
        }
    }

    private void PushReferenceType(LuaStack stack, object value)
    {
        // A delegate made from a Lua function goes back as that function. A combined delegate has
        // several targets, and unwrapping it would lose all but one, so it is pushed as an object.
        // Bytes are tested before ViewFor, since a byte[] is also an IList.
        if (value is LuaHandle handle)
            handle.Push(stack);
        else if (value is Delegate { HasSingleTarget: true, Target: LuaFunction function })
            function.Push(stack);
        else if (value is byte[] bytes)
            stack.PushBytes(bytes);
        else
            stack.State.Objects.Push(stack, value, ViewFor(value));
    }

    /// <summary>
    /// A dictionary is tested first, so a type that is both becomes a map. Arrays of higher rank
    /// implement IList, but its indexer throws for them, so they get no view.
    /// </summary>
    private CollectionView? ViewFor(object value) => value switch
    {
        IDictionary => _mapView,
        IList and not Array { Rank: > 1 } => _listView ??= new ListView<object?>(this),
        _ => null,
    };
}
