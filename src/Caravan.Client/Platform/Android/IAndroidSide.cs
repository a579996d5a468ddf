namespace Caravan.Client;

/// <summary>The Android half of the application. It answers later events through <see cref="AndroidSide.Send"/>.</summary>
public interface IAndroidSide
{
    /// <summary>Calls a method by name and returns its result, if it has one. Any failure is thrown to the caller.</summary>
    /// <param name="target">One of the names in <see cref="AndroidSide"/>.</param>
    object? Call(string target, string method, params object?[] arguments);
}
