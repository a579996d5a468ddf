/*
 * Carries a failure whose message the launcher prints alone before exiting with code 1.
 */
namespace Caravan.Sample.Launcher;

internal sealed class LaunchException(string message) : Exception(message);
