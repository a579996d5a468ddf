/*
 * Differs from the base class only in its log name.
 */
namespace Caravan.Client;

[Exposed(All = true)]
public sealed class VqSDKInterfaceIOS() : VqSDKInterface("IOS");
