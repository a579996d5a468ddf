/*
 * Counts as a phone, takes its id from the engine, and logs memory in its own format.
 */
namespace Caravan.Client;

[Exposed(All = true)]
public sealed class PhoneInfoIOS() : PhoneInfo(isPhone: true)
{
    private protected override string? PlatformId => iosUtil.GetDeviceUID();

    private protected override string Memory(int amount, string operation)
    {
        Logged($"{amount / (1 << 20)}MB", operation);
        return UtilObject.ToText(amount)!;
    }
}
