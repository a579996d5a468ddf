namespace Caravan.Engine;

/// <summary>How the screen is held. The usual landscape is the left one.</summary>
public enum Orientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
