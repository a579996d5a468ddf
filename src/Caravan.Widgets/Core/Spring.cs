namespace Caravan.Widgets;

/// <summary>Movement that is quick when far and slow when near, and the same at every frame rate.</summary>
public static class Spring
{
    /// <param name="strength">A gap shrinks to about a third in one over this many seconds.</param>
    public static float Towards(float from, float to, float strength, float seconds) =>
        float.Lerp(from, to, Share(strength, seconds));

    internal static float Share(float strength, float seconds) => 1 - MathF.Exp(-strength * seconds);
}
