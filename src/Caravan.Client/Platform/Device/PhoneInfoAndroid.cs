/*
 * Asks the activity for the device id; an empty answer falls back to GenDeviceID.
 */
namespace Caravan.Client;

[Exposed(All = true)]
public sealed class PhoneInfoAndroid() : PhoneInfo(isPhone: true)
{
    private protected override string? PlatformId => AndroidUtil.GetDeviceUID();
}
