namespace Caravan.Client;

[Exposed(All = true)]
public static class UtilAnimation
{
    /// <summary>The play state of a clip; null when the player or the clip is missing.</summary>
    public static ClipState? GetState(this ClipPlayer? root, string anim) => root.OrNull()?.Find(anim);
}
