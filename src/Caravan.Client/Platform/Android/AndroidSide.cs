namespace Caravan.Client;

/// <summary>Where the client and the Android side find each other. docs/protocols.md lists the calls.</summary>
public static class AndroidSide
{
    /// <summary>The game's activity, which holds the publisher's SDK.</summary>
    public const string Activity = "activity";

    /// <summary>The phone's own services: toasts, battery, radio, memory and screen.</summary>
    public const string Services = "services";

    public const string AlarmReceiver = "com.example.localpush.AlarmReceiver";

    /// <summary>Set by the host before the client starts. Without one, calls go unanswered.</summary>
    public static IAndroidSide? Current { get; set; }

    /// <summary>Hands a text to a method of a scene object at the start of the next frame. Any thread may call this.</summary>
    public static void Send(string objectName, string method, string text) =>
        GameLoop.Current.Post(() => Deliver(objectName, method, text));

    internal static object? Call(string target, string method, params object?[] arguments) =>
        Current?.Call(target, method, arguments);

    private static void Deliver(string objectName, string method, string text)
    {
        var addressee = SceneObject.Find(objectName);
        var receiver = addressee?.Get<VqSDKCallback>();
        if (method == nameof(SDKInterface.OnMessage) && addressee?.Get<SDKInterface>() is { } bridge)
            bridge.OnMessage(text);
        else if (method == nameof(receiver.OnMobileSignalChanged) && receiver is not null)
            receiver.OnMobileSignalChanged(UtilObject.ToInt32(text));
        else if (method == nameof(receiver.OnWifiSignalChanged) && receiver is not null)
            receiver.OnWifiSignalChanged(UtilObject.ToInt32(text));
        else if (method == nameof(receiver.OnPaySuc) && receiver is not null)
            receiver.OnPaySuc(text);
        else
            EngineLog.Warning($"Nothing on \"{objectName}\" takes the message {method}.");
    }
}
