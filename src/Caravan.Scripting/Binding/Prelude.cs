/*
 * Loads the embedded Lua source, runs it with a table of managed services as its argument, and
 * keeps the parts of the table it returns in the registry. The constructor does all of this, so
 * the keys are ready when it returns. It needs the state's gateway to exist and the stack to be
 * empty, since it reads errors from index 1. Other classes push a part by its key and call it, as
 * ClassBinder does with MakeMetatable.
 */
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>Runs prelude.lua, the half of the binding that is written in Lua, and keeps the registry keys of its parts.</summary>
internal sealed unsafe class Prelude
{
    private static readonly byte[] s_source = ReadSource();

    public Prelude(LuaStack stack)
    {
        int status;
        // The leading = makes Lua show the rest of the name unchanged in error messages.
        fixed (byte* source = s_source, name = "=binding"u8)
            status = luaL_loadbufferx(stack.Thread, source, (nuint)s_source.Length, name, null);

        stack.State.Gateway.PushAll(stack, Services());
        // Index 1 holds the message either way: a failed load leaves it below the services, and a
        // failed call puts it in place of the function and its argument.
        if (status != 0 || lua_pcallk(stack.Thread, 1, 1, 0, 0, 0) != 0)
            throw new InvalidOperationException($"The binding's prelude failed: {stack.TextAt(1)}");

        FailureMetatable = Keep(stack, "failure");
        ViewMetatable = Keep(stack, "view");
        HandleCache = Keep(stack, "handles");
        TraceHandler = Keep(stack, "trace");
        MakeMetatable = Keep(stack, "metatable");
        Declare = Keep(stack, "declare");
        FindFunction = Keep(stack, "find");
        RunChunk = Keep(stack, "run_chunk");
        RunSource = Keep(stack, "run_source");
        CollectGarbage = Keep(stack, "collect");
        stack.Pop();
    }

    public int FailureMetatable { get; }

    public int ViewMetatable { get; }

    public int HandleCache { get; }

    public int TraceHandler { get; }

    /// <summary>
    /// Takes seven arguments: a name, whether the userdata refers to an object, four member tables,
    /// and a finder or nil. It returns the metatable, then the own index's metatable or nil.
    /// </summary>
    public int MakeMetatable { get; }

    public int Declare { get; }

    public int FindFunction { get; }

    public int RunChunk { get; }

    public int RunSource { get; }

    public int CollectGarbage { get; }

    /// <summary>What the prelude may ask of managed code.</summary>
    private static Dictionary<string, ScriptMember> Services() => new()
    {
        ["log"] = Service("print", 0, stack => EngineLog.Info(stack.TextAt(1))),
        ["read"] = Service("require", 1, stack => Codecs.Bytes.Push(stack, stack.State.Loader?.Invoke(stack.TextAt(1)))),
        ["release"] = Service("release", 0, stack => stack.State.Objects.Release(stack)),
        ["distrust"] = Service("debug", 0, stack =>
        {
            if (stack.State.Gateway.Distrust())
                stack.State.Objects.ForgetKeptMethods(stack);
        }),
        ["statics"] = Service("bind", 4, stack => stack.State.Classes.PushStatics(stack, Codecs.Int32.Argument(stack, 1, ""))),
        ["count"] = Service("collection", 1, stack => stack.PushInteger(CollectionView.Of(stack, out var items).Count(items))),
        ["get"] = Service("collection", 1, stack => CollectionView.Of(stack, out var items).Get(stack, items)),
        ["set"] = Service("collection", 0, stack => CollectionView.Of(stack, out var items).Set(stack, items)),
        ["keys"] = Service("collection", 1, stack => CollectionView.Of(stack, out var items).PushKeys(stack, items)),
    };

    /// <summary>
    /// The count is fixed, so the work must leave that many values on top; "statics" has 4 because
    /// MemberSet.Push pushes four tables.
    /// </summary>
    private static ScriptMember Service(string name, int results, Action<LuaStack> work) => new(name, stack =>
    {
        work(stack);
        return results;
    });

    /// <summary>
    /// Expects the prelude's table on top and leaves it there for the next call; the constructor
    /// pops it after the last.
    /// </summary>
    private static int Keep(LuaStack stack, string part)
    {
        stack.PushText(part);
        lua_rawget(stack.Thread, -2);
        return stack.PopReference();
    }

    private static byte[] ReadSource()
    {
        using var stream = typeof(Prelude).Assembly.GetManifestResourceStream("prelude.lua")!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }
}
