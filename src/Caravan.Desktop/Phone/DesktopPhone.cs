/*
 * Answers the calls that the game makes to its Android side, picking each by target, method name
 * and the shape of its arguments. Call returns facts directly and leaves actions to TryDo, which
 * passes those for the activity to TryActivity. Results that Android would deliver later go back
 * through Answer as text: a number, a semicolon and the content. Toasts and reminders are handed
 * to a NoticeBoard that is made on first use.
 */
using Caravan.Client;

namespace Caravan.Desktop;

/// <summary>
/// Plays the Android side on a desktop. The player is the desktop's user, the facts are this machine's, and there is no
/// shop: a payment is turned down.
/// </summary>
internal sealed class DesktopPhone : IAndroidSide
{
    /// <summary>
    /// Set by ShieldPush and read back by GetPushOpen; it lasts only as long as this object.
    /// </summary>
    private bool _takesPushes = true;

    /// <summary>
    /// Looked up on each use, so a board that has been destroyed is replaced by a new one.
    /// </summary>
    private NoticeBoard Notices => field.IsAlive() ? field : field = new SceneObject("Notices").Add<NoticeBoard>();

    /// <summary>
    /// The argument lists are matched by length and content, so a known method with unexpected
    /// arguments falls through to TryDo. An action that was carried out gives null, and an unknown
    /// one throws rather than passing unnoticed.
    /// </summary>
    public object? Call(string target, string method, params object?[] arguments) => (target, method, arguments) switch
    {
        (AndroidSide.Activity, "GetDeviceID", []) => Platform.Device.Id,
        (AndroidSide.Activity, "GetPushOpen", []) => _takesPushes ? "true" : "false",
        (AndroidSide.Services, "GetBatteryFigure", ["level"]) => MachineGauges.BatteryPercent,
        (AndroidSide.Services, "GetBatteryFigure", ["scale"]) => 100,
        (AndroidSide.Services, "GetWifiStrength", []) => MachineGauges.WifiStrength,
        (AndroidSide.Services, "GetAvailableBytes", []) => MachineGauges.AvailableBytes,
        (AndroidSide.Services, "GetProcessKilobytes", []) => Environment.WorkingSet / 1024,
        _ => TryDo(target, method, arguments) ? null : throw new MissingMethodException(target, method),
    };

    private static void Answer(string message) =>
        AndroidSide.Send(SDKInterface.ObjectName, nameof(SDKInterface.OnMessage), message);

    private static void ReportFacts()
    {
        // The shift turns bytes into whole mebibytes: 8589934592 becomes 8192.
        string[] facts =
            [Platform.Device.Model, Platform.Device.System, MachineGauges.MacAddress, $"{MachineGauges.AvailableBytes >> 20}"];
        Answer($"1;{(Connectivity.Current == Reachability.None ? SDKInfo.NO_NET : SDKInfo.NET_WIFT)}");
        // The tilde separates the facts and the semicolon ends the message number, so both are
        // replaced inside a fact: "a~b;c" is sent as "a-b,c".
        Answer($"3;{string.Join('~', facts.Select(fact => fact.Replace('~', '-').Replace(';', ',')))}");
    }

    private bool TryDo(string target, string method, object?[] arguments)
    {
        switch (target, method, arguments)
        {
            // Takes each activity call with at most one argument. A missing argument, or one that
            // is not a string, arrives as empty text.
            case (AndroidSide.Activity, _, [] or [_]):
                return TryActivity(method, arguments.FirstOrDefault() as string ?? "");
            case (AndroidSide.Services, "ShowToast", [string text]):
                Notices.Toast(text);
                return true;
            case (AndroidSide.Services, "SetBrightness", [float]):
                // The monitor is shared with other windows, so it is left alone.
                return true;
            case (AndroidSide.AlarmReceiver, "Register", [int id, _, var title, string content, int seconds, bool isDaily]):
                // The title may be null or empty; Trim then removes the line break that would lead
                // the text.
                Notices.Schedule(id, $"{title}\n{content}".Trim(), seconds, isDaily);
                return true;
            case (AndroidSide.AlarmReceiver, "Unregister", [int id]):
                Notices.Cancel(id);
                return true;
            default:
                return false;
        }
    }

    private bool TryActivity(string method, string text)
    {
        switch (method)
        {
            case "Init":
                ReportFacts();
                break;
            case "Login":
                // Escaped because the answer is a list of pairs: a user called "A&B" is sent as
                // "A%26B" and does not start a new pair.
                Answer($"2;r=desktop&sid={Uri.EscapeDataString(Environment.UserName)}");
                break;
            case "LoginOut":
                Answer("4;");
                break;
            case "Exit":
                // The bridge also asks on Home, which on a keyboard only moves the caret.
                if (!Controls.WentDown(Key.Home))
                    Notices.Toast("关闭窗口即可退出游戏");
                break;
            case "Pay":
                Notices.Toast("桌面版无法支付，没有扣款");
                break;
            case "ShowCenter":
                Notices.Toast("桌面版没有用户中心");
                break;
            case "PopupDialog":
                Notices.Toast(text);
                break;
            case "setClipboard":
                GameLoop.Current.Host.Clipboard = text;
                break;
            case "ShieldPush":
                // Shielding turns pushes off, hence the inverted test. The comparison is exact:
                // "True" shields, and other text, even "true", lets pushes through.
                _takesPushes = text != bool.TrueString;
                break;
            // These names count as handled and Call returns null for them. Another name gives
            // false, which ends in the MissingMethodException.
            default:
                // No publisher is there to hear these.
                return method is "CreateRole" or "UpdatePlayerInfo" or "UpdateLevel" or "GetChannelID";
        }
        return true;
    }
}
