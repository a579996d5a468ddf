/*
 * Counts as no phone, so phone-only facts come back empty.
 */
namespace Caravan.Client;

[Exposed(All = true)]
public sealed class PhoneInfoDefault() : PhoneInfo(isPhone: false);
