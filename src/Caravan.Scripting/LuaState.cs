using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using static Caravan.Scripting.LuaApi;

namespace Caravan.Scripting;

/// <summary>A Lua interpreter with the exposed classes as its globals. Main thread only.</summary>
public sealed partial class LuaState : IDisposable
{
    /// <summary>The name of the scene object on which <see cref="Start"/> does its work.</summary>
    public const string ProxyName = "ScriptBinding";

    // Speed: the trace handler, the global table and the table of the parts of the names called by name lie at the bottom
    // of the stack, where a call from managed code finds them while no script runs (the frame's calls by name among them)
    // without a registry look-up for each. Above them lie the parts themselves, as far as they were met while no script ran.
    private const int KeptHandler = 1;
    private const int KeptGlobals = 2;
    private const int KeptNames = 3;

    /// <summary>The room above the kept values that is made once, so that the outermost visit need not ask for it.</summary>
    private const int OutermostRoom = 32;

    private readonly nint _thread;
    private GCHandle<LuaState> _self;
    private ScriptProxy? _proxy;
    private int _visits;

    /// <summary>The last of the values that stay at the bottom of the stack.</summary>
    private int _keptTop = KeptNames;

    public LuaState(ScriptApi api)
    {
        _thread = luaL_newstate();
        if (_thread == 0)
            throw new InsufficientMemoryException("There is no memory for a Lua state.");

        _self = new GCHandle<LuaState>(this);
        Gateway.OwnerOf(_thread) = GCHandle<LuaState>.ToIntPtr(_self);
        luaL_openlibs(_thread);
        Prelude = new Prelude(new LuaStack(_thread, this));
        Objects = new ObjectTable(Prelude.HandleCache);
        Classes = new ClassBinder(api);
        lua_rawgeti(_thread, Registry, Prelude.TraceHandler);
        lua_rawgeti(_thread, Registry, Globals);
        lua_createtable(_thread, 64, 0);
        lua_pushvalue(_thread, KeptNames);
        _namesReference = luaL_ref(_thread, Registry);
        new LuaStack(_thread, this).Reserve(OutermostRoom + LuaStack.WorkingSlots);
    }

    /// <summary>Raised with the message and trace of every error that a script does not catch.</summary>
    public event Action<string>? Failed;

    /// <summary>Gives the source of a chunk or module by its dotted name, or null. Also serves <c>require</c>.</summary>
    public Func<string, byte[]?>? Loader { get; set; }

    public bool IsClosed { get; private set; }

    /// <summary>How many managed objects the scripts hold, plus how many script values managed code holds.</summary>
    public int HandleCount => Objects.Count + References.Count;

    /// <summary>The interpreter's memory in use; 0 once it is closed.</summary>
    public int MemoryKilobytes => IsClosed ? 0 : (int)(double)RunHelper(Prelude.CollectGarbage, "count")!;

    internal Gateway Gateway { get; } = new();

    internal ReferenceTable References { get; } = new();

    internal Prelude Prelude { get; }

    internal ObjectTable Objects { get; }

    internal ClassBinder Classes { get; }

    /// <summary>Binds the exposed classes over the next few frames, reporting the progress in per cent.</summary>
    public void Start(Action<int> progress, Action completed)
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        _proxy = ScriptProxy.Create(this, progress, completed);
    }

    /// <summary>Loads a chunk through the <see cref="Loader"/> and runs it. A failure is logged and reported.</summary>
    public bool RunChunk(string name)
    {
        using var call = BeginCall(Prelude.RunChunk, 1);
        call.Stack.PushText(name);
        return call.Invoke(1, 0);
    }

    /// <summary>Runs source text and returns its first result.</summary>
    /// <exception cref="ScriptException">The text does not compile, or raises an error.</exception>
    public object? Run(string source, string chunkName = "chunk") =>
        RunHelper(Prelude.RunSource, Encoding.UTF8.GetBytes(source), chunkName);

    public LuaTable CreateTable()
    {
        using var call = Enter();
        return (LuaTable)References.Hold(call.Stack, call.Stack.PushTable());
    }

    /// <summary>Runs a full collection of the interpreter, which releases the objects that scripts no longer hold.</summary>
    public void Collect()
    {
        if (IsClosed)
            return;

        Objects.ForgetDestroyed();
        ReleaseDropped();
        RunHelper(Prelude.CollectGarbage, "collect");
    }

    /// <summary>Closes the state. When a script is running, the interpreter goes as soon as that script has returned.</summary>
    public void Dispose()
    {
        if (IsClosed)
            return;

        IsClosed = true;
        _proxy?.Remove();
        if (_visits == 0)
            Close();
    }

    internal LuaCall Enter(int slots = 0)
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        var stack = new LuaStack(_thread, this);
        // Scripts run only inside a visit, and each visit puts the stack back, so the outermost one finds nothing above the
        // kept values. Lua keeps the room made for the bottom of the stack while the state lives.
        if (_visits == 0 && slots <= OutermostRoom)
        {
            Debug.Assert(stack.Top == _keptTop, "Something changed the bottom of the stack.");
            _visits++;
            return new LuaCall(stack, _keptTop, KeptHandler);
        }

        stack.Reserve(slots + LuaStack.WorkingSlots);
        _visits++;
        var top = stack.Top;
        return new LuaCall(stack, top, top + 1);
    }

    internal void Leave()
    {
        if (--_visits == 0 && IsClosed)
            Close();
    }

    /// <summary>Readies a call of the function under a registry key. The caller pushes the arguments.</summary>
    internal LuaCall BeginCall(int function, int arguments)
    {
        var call = Enter(arguments);
        call.PushHandler();
        call.Stack.PushReference(function);
        return call;
    }

    internal object? RunHelper(int function, params ReadOnlySpan<object?> arguments)
    {
        using var call = BeginCall(function, arguments.Length);
        Codecs.Any.PushAll(call.Stack, arguments);
        return call.TryInvoke(arguments.Length, 1) is { } error
            ? throw new ScriptException(error.ToString())
            : Codecs.Any.Read(call.Stack, call.Stack.Top);
    }

    internal void ReleaseDropped() => References.ReleaseDropped(new LuaStack(_thread, this));

    internal void LogAndReport(ScriptError error)
    {
        EngineLog.Error(error.ToString());
        Report(error);
    }

    private void Report(ScriptError error) => Failed?.Invoke(error.ToString());

    private void Close()
    {
        // Finalizers run inside this call and come back through the gateway, so the handle must outlast it.
        lua_close(_thread);
        _self.Dispose();
        References.Clear();
        Loader = null;
        Failed = null;
    }
}
