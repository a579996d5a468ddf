namespace Caravan.Client;

/// <summary>On the editor platform, a button at the top right for each operation that a tool in the scene offers.</summary>
public sealed class EditorMenu : Component
{
    private const int Width = 320;
    private const int RowHeight = 30;

    private readonly List<(Component Tool, string Caption, Action Run)> _entries = [];

    public static void Offer(Component tool, string name, Action run)
    {
        if (!Platform.IsEditor)
            return;
        var host = SceneObject.Find("/" + nameof(EditorMenu)) ?? new SceneObject(nameof(EditorMenu));
        host.KeepAcrossScenes();
        host.GetOrAdd<EditorMenu>()._entries.Add((tool, $"{tool.Name}: {name}", run));
    }

    protected override void OnOverlay()
    {
        _entries.RemoveAll(static entry => !entry.Tool.IsAlive());
        for (var i = 0; i < _entries.Count; i++)
        {
            if (Gui.Button(new Rect(Screen.Width - Width - 1, 1 + i * RowHeight, Width, RowHeight - 5), _entries[i].Caption))
                _entries[i].Run();
        }
    }
}
