using System.Runtime.CompilerServices;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>
/// Puts the exposed types into one state. Speed: a class starts as an empty table, and gets its functions when a script
/// first touches it or one of its objects.
/// </summary>
internal sealed class ClassBinder(ScriptApi api)
{
    private readonly Dictionary<Type, Shape> _shapes = [];
    private int _declared;

    /// <summary>Declares the types up to a share of them all.</summary>
    public void DeclareUpTo(LuaState state, int percent)
    {
        for (; _declared < api.Types.Length * percent / 100; _declared++)
        {
            var type = api.Types[_declared];
            if (type.Type.IsEnum)
                state.RunHelper(state.Prelude.Declare, type.Name, EnumTable(state, type));
            else
                state.RunHelper(state.Prelude.Declare, type.Name, _declared);
        }
    }

    public void PushStatics(LuaStack stack, int typeIndex) => MembersOf(api.Types[typeIndex]).Static.Push(stack);

    /// <summary>How objects of a type look: as the nearest exposed class among the type and its bases.</summary>
    public Shape ShapeOf(LuaStack stack, Type type)
    {
        if (_shapes.TryGetValue(type, out var shape))
            return shape;

        if (api.ByType.TryGetValue(type, out var exposed))
            shape = MakeShape(stack, exposed.Name, MembersOf(exposed));
        else if (type.BaseType is { } parent)
            shape = ShapeOf(stack, parent);
        else
            shape = MakeShape(stack, "object", new TypeMembers("object"));
        return _shapes[type] = shape;
    }

    public void PushValue<T>(LuaStack stack, T value) where T : struct
    {
        if (!TryPushInPlace(stack, value))
            stack.State.Objects.Push(stack, value);
    }

    public bool TryPushInPlace<T>(LuaStack stack, T value)
    {
        var shape = ShapeOf(stack, typeof(T));
        if (shape.InPlaceCodec == null)
            return false;

        Userdata.PushValue(stack, value, shape.Metatable);
        return true;
    }

    /// <summary>Pushes a copy, so that what a script changes does not reach the caller's box.</summary>
    public void PushBoxedValue(LuaStack stack, object value)
    {
        if (ShapeOf(stack, value.GetType()).InPlaceCodec is { } codec)
            codec.PushBoxed(stack, value);
        else
            stack.State.Objects.Push(stack, RuntimeHelpers.GetObjectValue(value));
    }

    private static LuaTable EnumTable(LuaState state, ScriptType type)
    {
        var members = new TypeMembers(type.Name);
        type.Describe(members);
        var table = state.CreateTable();
        foreach (var (name, value) in members.EnumMembers)
            table[name] = value;
        return table;
    }

    private static Shape MakeShape(LuaStack stack, string name, TypeMembers members)
    {
        stack.Reserve(LuaStack.WorkingSlots);
        stack.PushReference(stack.State.Prelude.MakeMetatable);
        stack.PushText(name);
        var finder = -1;
        var holdsObject = members.InPlaceCodec == null;
        stack.PushBoolean(holdsObject);
        members.Instance.Push(stack);
        if (members.Instance.Getters.Count > 0)
            finder = stack.State.Gateway.PushFinder(stack, stack.Top - 3, members.Instance.Getters, holdsObject);
        else
            stack.PushNil();
        if (lua_pcallk(stack.Thread, 7, 2, 0, 0, 0) != 0)
            throw new ScriptException(stack.TextAt(-1));
        var ownIndex = 0;
        if (stack.IsNil(-1))
            stack.Pop();
        else
            ownIndex = stack.PopReference();

        var made = stack.Top;
        var fields = Metatables.FieldsOf(stack, made);
        stack.PushBytes("__index"u8);
        lua_rawget(stack.Thread, made);
        Metatables.PushCopy(stack, made, fields, made + 1);
        var metatable = stack.PopReference();
        stack.Pop(2);
        return new Shape(metatable, ownIndex, finder, fields, members.InPlaceCodec);
    }

    private TypeMembers MembersOf(ScriptType type)
    {
        var members = new TypeMembers(type.Name);
        DescribeWithBases(type.Type.BaseType, members);
        // Constructors are not inherited.
        members.Static.Metamethods.Clear();
        type.Describe(members);
        return members;
    }

    private void DescribeWithBases(Type? type, TypeMembers members)
    {
        if (type == null)
            return;

        DescribeWithBases(type.BaseType, members);
        api.ByType.GetValueOrDefault(type)?.Describe(members);
    }

    /// <param name="Metatable">
    /// Its key in the registry: the metatable of every object, or the pattern from which each object's own is copied.
    /// </param>
    /// <param name="OwnIndex">
    /// The key of the metatable that each object's own index gets, or 0 when objects share <paramref name="Metatable"/>.
    /// </param>
    /// <param name="Finder">The number of the class's finder in the gateway, or -1 for a class without properties.</param>
    /// <param name="Fields">How many keys the metatable has.</param>
    public readonly record struct Shape(int Metatable, int OwnIndex, int Finder, int Fields, Codec? InPlaceCodec);
}
