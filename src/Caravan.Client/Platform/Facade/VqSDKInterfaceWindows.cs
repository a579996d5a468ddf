/*
 * Inherits the bridge calls unchanged and logs them as "Windows".
 */
namespace Caravan.Client;

[Exposed(All = true)]
public sealed class VqSDKInterfaceWindows() : VqSDKInterface("Windows");
