/*
 * Splits a message into code and info, stores the facts it brings, and raises the matching event
 * on VqSDKCallback. With no callback object the event is dropped, but the stored facts remain.
 * ForLog masks logins for both this class and SDKInterface.OnMessage.
 */
using System.Globalization;

namespace Caravan.Client;

/// <summary>Dispatches the SDK's messages, which read "code;info".</summary>
public static class SDKMessageHandle
{
    private const int NetState = 1, LoggedIn = 2, PhoneFacts = 3, LoggedOut = 4, LoggedInAgain = 6;

    /// <returns>False for a malformed message or an unknown code.</returns>
    public static bool HandleMessage(string msg)
    {
        // Exactly one semicolon is accepted: "1;wifi" passes, while "1" and "1;a;b" return false.
        if (msg.Split(';') is not [var codeText, var info])
            return false;

        EngineLog.Info($"HandleMessage={ForLog(msg)}");
        var code = Code(codeText);
        switch (code)
        {
            case NetState:
                SDKInfo.NetState = info;
                break;
            case LoggedIn or LoggedInAgain:
                // The session link must be in place before the scripts hear of the login.
                SDKPlatform.analytical(info);
                VqSDKCallback.getInstance()?.OnLoginSuc(info);
                break;
            case PhoneFacts:
                if (SDKInfo.SetPhoneInfo(info))
                    VqSDKCallback.getInstance()?.OnBatteryChanged(SDKInfo.BatteryLevel);
                break;
            case LoggedOut:
                VqSDKCallback.getInstance()?.OnLogout();
                break;
        }
        // Codes 0 and 5 count as known though they do nothing; a code that is no number is null
        // and fails the range.
        return code is >= 0 and <= LoggedInAgain;
    }

    /// <summary>The message without a login's payload, which is a credential.</summary>
    internal static string ForLog(string msg) =>
        msg.Split(';', 2) is [var code, _] && Code(code) is LoggedIn or LoggedInAgain ? code + ";" : msg;

    private static int? Code(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var code) ? code : null;
}
