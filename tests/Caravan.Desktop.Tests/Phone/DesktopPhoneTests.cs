/*
 * Checks what a desktop machine offers in place of a phone: login and logout, refused payment,
 * toasts and reminders. The first test goes through a whole game in its own process, driven by Lua
 * callbacks. The others call DesktopPhone directly and look at the picture or at the engine's
 * messages.
 */
using Caravan.Client;

namespace Caravan.Desktop.Tests;

public sealed class DesktopPhoneTests
{
    private readonly DesktopPhone _phone = new();

    [Fact]
    public async Task The_user_logs_in_and_out_on_this_machine_and_no_payment_goes_through()
    {
        using var folder = new TempFolder();
        folder.Write("game/resources/txt/data_game.txt", """{ "packgeType": 4 }""");
        folder.Write("game/resources/loading/sdkConfig.txt", "False nosdk");
        // The steps form a chain: Login leads to the callbacks, OnUseVqParams tries to pay and
        // then logs out, and OnLogout quits. If a callback in that chain is missing, the game does
        // not end and the wait below times out.
        folder.Write("game/resources/luaScript/main.lua", """
            local sdk = VqSDKInterface.Instance
            sdk_callback = { OnLogout = function() CLuaManager.getInstance():QuitGame() end }
            function sdk_callback.OnPaySuc() print("paid") end
            function sdk_callback.OnLoginSuc() print("has memory", tonumber(PhoneInfo.Instance:GetAvailMemory()) > 0) end
            function sdk_callback.OnUseVqParams() sdk:Pay(VqParams()) sdk:Logout() end
            function main() sdk:Login() end
            """);
        using var game = new GameProcess(folder, "game --data data --headless");
        await game.AssertEndsWith(0);

        Assert.Contains("has memory\ttrue", game.Output);
        Assert.Contains("Notice: 桌面版无法支付，没有扣款", game.Output);
        // "paid" would mean that a payment was reported as successful, and "sid=" must not turn up
        // in the output either.
        Assert.DoesNotContain(game.Output, line => line == "paid" || line.Contains("[Error]") || line.Contains("sid="));
    }

    [Fact]
    public void A_toast_is_drawn_for_a_while()
    {
        using var window = new TestWindow(480, 360);
        _phone.Call(AndroidSide.Services, "ShowToast", "商队即将出发");
        window.Step();
        Assert.True(window.Shoot().Count(Color.White) > 20);
        window.StepSeconds(2);
        Assert.Equal(0, window.Shoot().Count(Color.White));
        Assert.Throws<MissingMethodException>(() => _phone.Call(AndroidSide.Activity, "Teleport"));
    }

    [Fact]
    public void Reminders_show_when_they_fall_due()
    {
        // One frame lasts an hour, so Step(hours) moves the clock on by that many hours.
        using var engine = new TestEngine { FrameTime = 3600 };
        Register(1, "replaced", 60, false);
        // It has the same id as the reminder before it and so replaces it. "replaced" must not
        // show, although it would be due after a minute.
        Register(1, "once", 2 * 3600, false);
        // The first time has already passed by an hour, so a daily reminder is next due at -1 + 24
        // = 23 hours.
        Register(2, "daily", -3600, true);
        Register(3, "cancelled", 60, true);
        _phone.Call(AndroidSide.AlarmReceiver, "Unregister", 3);

        // The looks come after 1, 22, 23 and 47 hours. "once" is due at 2, and "daily" at 23 and
        // again at 47. Select is lazy, but the comparison runs it in order, so the steps add up.
        Assert.Equal(["", "once", "once daily", "once daily daily"], new[] { 1, 21, 1, 24 }.Select(ShownAfterHours));

        void Register(int id, string text, int seconds, bool isDaily) =>
            _phone.Call(AndroidSide.AlarmReceiver, "Register", id, text, null, text, seconds, isDaily);

        string ShownAfterHours(int hours)
        {
            // Messages keeps the earlier notices, so each result repeats the one before it and
            // adds what is new.
            engine.Step(hours);
            return string.Join(' ', engine.Messages.Select(line => line["Notice: ".Length..]));
        }
    }
}
