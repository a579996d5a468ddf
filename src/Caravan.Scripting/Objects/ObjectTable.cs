using System.Runtime.CompilerServices;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>The managed objects that scripts hold. Each has a slot here until Lua collects its userdata.</summary>
/// <param name="cache">The registry key of a weak table from slot to userdata, which keeps one object one Lua value.</param>
internal sealed unsafe class ObjectTable(int cache)
{
    private readonly Dictionary<object, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> _free = new();
    private Slot[] _slots = new Slot[256];

    /// <summary>The slot and the class's finder of each object that has an own index, by that table's address.</summary>
    public OwnIndexes OwnIndexes { get; } = new();

    // Slot 0 stays empty, and stands for "no object".
    private int _highest;

    public int Count => _highest - _free.Count;

    // Speed: a member runs this for its object and for each object among its arguments, and left to itself the compiler
    // calls it instead of inlining it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? LiveTarget(int slot)
    {
        ref var entry = ref _slots[slot];
        return entry.Mortal == null || entry.Mortal.IsAlive() ? entry.Target : null;
    }

    public CollectionView? ViewOf(int slot) => _slots[slot].View;

    /// <summary>Pushes an object's userdata, or nil for one that is destroyed. A collection comes with its view.</summary>
    public void Push(LuaStack stack, object target, CollectionView? view = null)
    {
        if (target is EngineObject mortal && !mortal.IsAlive())
        {
            stack.PushNil();
            return;
        }

        if (TryFindSlot(target, out var slot) && TryPushCached(stack, slot))
        {
            // A view that knows the type of the items is better than one that does not.
            if (view is { IsTyped: true })
                _slots[slot].View = view;
            return;
        }

        var shape = view == null ? stack.State.Classes.ShapeOf(stack, target.GetType()) : default;
        slot = Take(target, view);
        if (view != null)
            Userdata.PushSlot(stack, slot, stack.State.Prelude.ViewMetatable);
        else if (shape.OwnIndex != 0)
            PushWithOwnIndex(stack, slot, shape);
        else
            Userdata.PushSlot(stack, slot, shape.Metatable);
        stack.PushReference(cache);
        stack.PushCopy(-2);
        lua_rawseti(stack.Thread, -2, slot);
        stack.Pop();
    }

    /// <summary>
    /// Empties every object's own index, for a state whose finders can no longer be trusted: a method kept there could be
    /// one that a script has since replaced.
    /// </summary>
    public void ForgetKeptMethods(LuaStack stack)
    {
        var thread = stack.Thread;
        stack.Reserve(LuaStack.WorkingSlots);
        stack.PushReference(cache);
        var objects = stack.Top;
        stack.PushNil();
        while (lua_next(thread, objects) != 0)
        {
            if (lua_getmetatable(thread, -1) != 0)
            {
                stack.PushBytes("__index"u8);
                if (lua_rawget(thread, -2) == LuaType.Table)
                    ForgetMethodsIn(stack, stack.Top);
                stack.Pop(2);
            }

            stack.Pop();
        }

        stack.Pop();
    }

    /// <summary>The finalizer of the userdata in argument 1.</summary>
    public void Release(LuaStack stack)
    {
        var head = Userdata.At(stack, 1);
        if (head == null || head->Slot == 0)
            return;

        Empty(head->Slot);
        OwnIndexes.Remove(_slots[head->Slot].OwnIndex);
        _slots[head->Slot] = default;
        _free.Push(head->Slot);
        // A script's own finalizer can bring the userdata back; it must not then reach the slot's next tenant.
        head->Slot = 0;
    }

    /// <summary>
    /// Lets go of destroyed objects. An object that holds a script callback, which in turn holds the object, is a ring
    /// that neither collector can see whole.
    /// </summary>
    public void ForgetDestroyed()
    {
        for (var slot = 1; slot <= _highest; slot++)
        {
            if (LiveTarget(slot) == null)
                Empty(slot);
        }
    }

    /// <summary>
    /// Speed: an object whose class has properties gets a metatable of its own, copied from its class's pattern, whose
    /// <c>__index</c> is a table of its own. A method found once is kept in that table, where Lua finds it again without
    /// calling managed code; anything else falls through to the class's finder, which finds the object by the table's
    /// address in <see cref="OwnIndexes"/> and hands it to the getter.
    /// </summary>
    private void PushWithOwnIndex(LuaStack stack, int slot, ClassBinder.Shape shape)
    {
        var thread = stack.Thread;
        stack.Reserve(LuaStack.WorkingSlots);
        Userdata.PushSlot(stack, slot, metatable: 0);
        var userdata = stack.Top;
        lua_createtable(thread, 0, 4);
        var ownIndex = userdata + 1;
        var address = lua_topointer(thread, ownIndex);
        OwnIndexes.Add(address, slot, shape.Finder);
        _slots[slot].OwnIndex = address;
        stack.PushReference(shape.OwnIndex);
        lua_setmetatable(thread, ownIndex);
        stack.PushReference(shape.Metatable);
        Metatables.PushCopy(stack, ownIndex + 1, shape.Fields, ownIndex);
        // The finalizer counts only if the metatable has it when it is set.
        lua_setmetatable(thread, userdata);
        stack.Pop(2);
    }

    private static void ForgetMethodsIn(LuaStack stack, int ownIndex)
    {
        var thread = stack.Thread;
        stack.PushNil();
        while (lua_next(thread, ownIndex) != 0)
        {
            stack.Pop();
            if (stack.TypeAt(-1) == LuaType.String)
            {
                stack.PushCopy(-1);
                stack.PushNil();
                lua_rawset(thread, ownIndex);
            }
        }
    }

    private bool TryFindSlot(object target, out int slot)
    {
        slot = target is IRemembersSlot hinted ? hinted.Slot : 0;
        return (slot > 0 && slot <= _highest && _slots[slot].Target == target) || _slotOf.TryGetValue(target, out slot);
    }

    /// <summary>Fails for a userdata that Lua has given up and not yet finalized. The object then takes a second slot.</summary>
    private bool TryPushCached(LuaStack stack, int slot)
    {
        stack.PushReference(cache);
        var found = lua_rawgeti(stack.Thread, -1, slot) == LuaType.Userdata;
        if (found)
            lua_copy(stack.Thread, -1, -2);
        stack.Pop(found ? 1 : 2);
        return found;
    }

    private int Take(object target, CollectionView? view)
    {
        if (!_free.TryPop(out var slot))
            slot = ++_highest;
        if (slot == _slots.Length)
            Array.Resize(ref _slots, slot * 2);

        _slots[slot] = new Slot { Target = target, Mortal = target as EngineObject, View = view };
        _slotOf[target] = slot;
        if (target is IRemembersSlot hinted)
            hinted.Slot = slot;
        return slot;
    }

    private void Empty(int slot)
    {
        if (_slots[slot].Target is { } target && _slotOf.TryGetValue(target, out var current) && current == slot)
            _slotOf.Remove(target);
        // The own index stays known until the userdata is finalized, which may be long after its object is destroyed.
        _slots[slot] = new Slot { OwnIndex = _slots[slot].OwnIndex };
    }

    private struct Slot
    {
        public object? Target;

        // Speed: the target again when it can be destroyed, which saves a cast on every call.
        public EngineObject? Mortal;
        public CollectionView? View;

        /// <summary>The address of the userdata's own index, or 0.</summary>
        public nint OwnIndex;
    }
}
