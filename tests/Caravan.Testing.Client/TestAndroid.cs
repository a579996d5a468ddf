namespace Caravan.Testing;

/// <summary>An Android side that notes every call, and answers what the test tells it to.</summary>
public sealed class TestAndroid : IAndroidSide
{
    public List<(string Method, object?[] Arguments)> Calls { get; } = [];

    /// <summary>By the method's name, followed by its arguments if it has any: "GetBatteryFigure level".</summary>
    public Dictionary<string, object?> Answers { get; } = [];

    public List<object?[]> CallsOf(string method) =>
        [.. Calls.Where(call => call.Method == method).Select(call => call.Arguments)];

    public object? Call(string target, string method, params object?[] arguments)
    {
        Calls.Add((method, arguments));
        return Answers.GetValueOrDefault(string.Join(' ', arguments.Prepend(method)));
    }
}
