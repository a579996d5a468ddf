namespace Caravan.Client;

[Exposed]
public sealed class CMovieManager : Component
{
    private static CMovieManager? g_instance;

    [Exposed]
    public static CMovieManager getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>
    /// Plays the name and ".mp4", from the packaged folder. From the next frame on, the game waits for its end.
    /// </summary>
    [Exposed]
    public void PlayMovie(string name) => MovieScreen.Play(Path.Combine(Platform.PackagedFolder, name + ".mp4"));
}
