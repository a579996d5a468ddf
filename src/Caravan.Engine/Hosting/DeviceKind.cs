/*
 * Tells handhelds from desktops; DeviceFacts reports Desktop for the running machine.
 */
namespace Caravan.Engine;

public enum DeviceKind
{
    Handheld,
    Desktop,
}
