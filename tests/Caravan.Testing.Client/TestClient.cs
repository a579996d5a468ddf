using Caravan.Scripting;

namespace Caravan.Testing;

/// <summary>
/// A whole client without a screen, made by <see cref="TestGame"/>. It starts with every static of the client and the widget
/// toolkit as a new process would have it, and leaves them so.
/// </summary>
public sealed class TestClient : TestEngine
{
    private const string Recorder = """
        return function(name, answer)
            local owner, key = _G, name:match("[^.]+$")
            for part in name:gmatch("([^.]+)%.") do
                owner[part] = owner[part] or {}
                owner = owner[part]
            end
            local calls, original = {}, owner[key]
            owner[key] = function(...)
                calls[#calls + 1] = table.pack(...)
                if original then return original(...) end
                return answer
            end
            return calls
        end
        """;

    private LuaState? _started;
    private CallLog? _events;

    internal TestClient(Func<GameOptions, GameOptions> configure) : base(configure) { }

    public TestAndroid Android { get; } = new();

    public LuaState Lua => RunningState ?? throw new InvalidOperationException("No scripts are running.");

    /// <summary>What has reached "HandleEvent" since main ran.</summary>
    public List<(string Id, object? Payload)> Events =>
        [.. (_events ?? throw new InvalidOperationException("Main has not run.")).Select(call => ((string)call[0]!, call[1]))];

    /// <summary>The whole log, as a console would show it.</summary>
    public string Log => string.Join('\n', Host.Log);

    // Asking the script host itself would attach one, and so change what is being tested.
    private static LuaState? RunningState => CCamera.m_inst?.mainCamera.OrNull()?.Owner.Get<CLuaManager>()?.m_LuaState;

    /// <summary>Steps until main has run in a new Lua state: after a launch, a restart or reInitLua.</summary>
    public void WaitForMain()
    {
        StepUntil(() => RunningState is { } state && state != _started);
        _started = Lua;
        _events = Record("HandleEvent");
    }

    /// <summary>Quits, and launches the client again on the same folders as a new process would. Runs no frame yet.</summary>
    public void Relaunch()
    {
        RestartEngine();
        Statics.Reset();
        AndroidSide.Current = Android;
        GameClient.Start();
    }

    /// <summary>Runs Lua statements and gives what they return first. A Lua error is thrown.</summary>
    public object? Run(string statements) => Lua.Run(statements, "test");

    /// <summary>The value of a Lua expression. Whole numbers are <see cref="long"/>, others <see cref="double"/>.</summary>
    public object? Eval(string expression) => Run("return " + expression);

    /// <summary>The value of a Lua expression, as the type that the test expects.</summary>
    public T Eval<T>(string expression) => Eval(expression) switch
    {
        T value => value,
        var other => (T)Convert.ChangeType(other, typeof(T), System.Globalization.CultureInfo.InvariantCulture)!,
    };

    /// <summary>Makes a value a Lua global.</summary>
    public void SetGlobal(string name, object? value) => ((LuaTable)Eval("_G")!)[name] = value;

    /// <summary>
    /// Records the calls of a script function from now on. One that exists goes on working; one that does not is defined,
    /// with the tables above it, and returns <paramref name="answer"/>.
    /// </summary>
    public CallLog Record(string function, object? answer = null) =>
        new((LuaTable)((LuaFunction)Run(Recorder)!).Call(function, answer)!);

    public override void Dispose()
    {
        base.Dispose();
        Statics.Reset();
    }
}
