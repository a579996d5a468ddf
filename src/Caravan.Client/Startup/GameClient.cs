using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Turns an engine into the game's client. A host makes its loop with <see cref="Configure"/>, then calls <see cref="Start"/>.
/// </summary>
public static class GameClient
{
    public const string FirstScene = "Main";

    /// <summary>The built-in resources that the client brings.</summary>
    public static IFileSource OwnResources { get; } = new EmbeddedSource(typeof(GameClient).Assembly);

    /// <summary>Puts the client's own resources behind those of the game.</summary>
    public static GameOptions Configure(GameOptions options) =>
        options with { FallbackResources = [.. options.FallbackResources, OwnResources] };

    /// <summary>Reads the build's settings and loads the first scene, whose components do the rest.</summary>
    /// <exception cref="DataException">The settings are malformed, or the scene is missing or malformed.</exception>
    public static void Start(string scene = FirstScene)
    {
        BuildSettings.Current = BuildSettings.Read(Platform.GameFolder);
        HttpCall.LargestAnswer = BuildSettings.Current.LargestDownload;
        RegisterComponents();
        Toolkit.Connect(new WidgetHost());
        Scenes.LoadNow(scene);
    }

    /// <summary>Lets templates name the components of the toolkit and of the client.</summary>
    public static void RegisterComponents()
    {
        ComponentTypes.Register(typeof(Toolkit).Assembly);
        ComponentTypes.Register(typeof(GameClient).Assembly);
    }
}
