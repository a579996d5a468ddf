namespace Caravan.Engine;

/// <summary>What a camera wipes from its viewport before it draws.</summary>
public enum ClearMode
{
    /// <summary>Everything, and draws the sky; where the scene has none, like <see cref="Color"/>.</summary>
    Sky,

    /// <summary>Everything, to the camera's background colour.</summary>
    Color,

    /// <summary>Only the depth, so that it draws over the cameras before it.</summary>
    Depth,
    Nothing,
}
