/*
 * Names the stage that a finger's contact has reached.
 */
namespace Caravan.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Resting,
    Ended,
}
