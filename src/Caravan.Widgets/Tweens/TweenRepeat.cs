/*
 * Tells UITweener whether to stop, start over or turn round at an end.
 */
namespace Caravan.Widgets;

[Exposed]
public enum TweenRepeat
{
    Once,
    Loop,
    PingPong,
}
