/*
 * Supplies only the log name; operations keep the base class's behaviour.
 */
namespace Caravan.Client;

[Exposed(All = true)]
public sealed class VqSDKInterfaceAndroid() : VqSDKInterface("Android");
