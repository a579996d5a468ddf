using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Caravan.Testing;

/// <summary>A fresh engine without a screen, stepped frame by frame, in an empty game folder of its own.</summary>
public class TestEngine : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);

    private readonly GameOptions _options;

    /// <param name="configure">Changes the options that the engine starts with.</param>
    public TestEngine(Func<GameOptions, GameOptions>? configure = null)
    {
        var options = new GameOptions(Folder["game"], Folder["data"]);
        _options = configure?.Invoke(options) ?? options;
        Loop = new GameLoop(Host, _options);
    }

    /// <summary>Holds "game" and "data".</summary>
    public TempFolder Folder { get; } = new();

    public TestHost Host { get; } = new();

    public GameLoop Loop { get; private set; }

    /// <summary>Seconds by which the clock moves before each frame.</summary>
    public double FrameTime { get; set; } = 1 / 30.0;

    public List<string> Messages => [.. Host.Log.Select(entry => entry.Message)];

    /// <summary>Errors and exceptions, as a console would show them.</summary>
    public List<string> Errors =>
        [.. Host.Log.Where(entry => entry.Kind is not (LogKind.Log or LogKind.Warning)).Select(entry => entry.ToString())];

    /// <summary>Reads a template from JSON. It may refer to the game's built-in resources.</summary>
    public static SceneObject Template(string json) =>
        ObjectTemplate.Read(new AssetFile("test.json", Encoding.UTF8.GetBytes(json), BuiltInResources.Store));

    /// <summary>Puts the object that the JSON describes into the scene, under its own name.</summary>
    public static SceneObject Spawn(string json, Transform? parent = null)
    {
        var template = Template(json);
        var spawned = template.Clone(parent);
        spawned.Name = template.Name;
        return spawned;
    }

    public void WriteResource(string path, string text) => Folder.Write($"game/resources/{path}", text);

    public void WriteResource(string path, byte[] bytes) => Folder.Write($"game/resources/{path}", bytes);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Now += FrameTime;
            Loop.Step();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Steps until the condition holds, giving other threads time, and fails with the log when it never does.</summary>
    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > s_patience)
                throw new TimeoutException($"Never true: {what}\n{string.Join('\n', Host.Log.TakeLast(30))}");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Posts the events and runs one frame.</summary>
    public void Send(params InputEvent[] events)
    {
        foreach (var input in events)
            Controls.Post(input);
        Step();
    }

    public void MoveMouse(Vector2 position) => Send(new InputEvent.MouseMove(position));

    public void Press(Vector2 position, MouseButton button = MouseButton.Left) =>
        Send(new InputEvent.MouseMove(position), new InputEvent.MouseButtonChange(button, true));

    public void Release(MouseButton button = MouseButton.Left) => Send(new InputEvent.MouseButtonChange(button, false));

    public void Click(Vector2 position, MouseButton button = MouseButton.Left)
    {
        Press(position, button);
        Release(button);
    }

    /// <summary>Presses, moves in even steps of one frame each, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        Press(from);
        for (var i = 1; i <= frames; i++)
            MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
        Release();
    }

    public void SetKey(Key key, bool isDown) => Send(new InputEvent.KeyChange(key, isDown));

    public void Tap(Key key) => Send(new InputEvent.KeyChange(key, true), new InputEvent.KeyChange(key, false));

    public void Type(string text) => Send(new InputEvent.Text(text));

    public virtual void Dispose()
    {
        Loop.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Quits the engine and starts another on the same folders, with an empty log.</summary>
    protected void RestartEngine()
    {
        Loop.Dispose();
        Host.Log.Clear();
        Loop = new GameLoop(Host, _options);
    }
}
