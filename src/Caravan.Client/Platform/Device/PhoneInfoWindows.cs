/*
 * Counts as no phone, and its device id comes from GenDeviceID.
 */
namespace Caravan.Client;

[Exposed(All = true)]
public sealed class PhoneInfoWindows() : PhoneInfo(isPhone: false);
