namespace Caravan.Engine;

/// <summary>
/// Runs each <c>OnOverlay</c> once a frame. The elements last from frame to frame, matched by the order in which they are asked
/// for, so input goes to what the user saw, and the layout can wait until all of this frame's are known.
/// </summary>
internal static class GuiPass
{
    private static List<(Component Owner, GuiGroup Root)> s_sheets = [];
    private static List<(Component Owner, GuiGroup Root)> s_lastSheets = [];
    private static GuiGroup? s_openGroup;

    public static GuiGroup OpenGroup
    {
        get => s_openGroup ?? throw new InvalidOperationException("The GUI can be used in OnOverlay only.");
        set => s_openGroup = value;
    }

    /// <summary>The mouse, from the top left.</summary>
    public static Vector2 Pointer => new(Controls.MousePosition.X, Screen.Height - 1 - Controls.MousePosition.Y);

    public static GuiElement? Hovered { get; private set; }

    public static GuiElement? Pressed { get; private set; }

    public static GuiElement? Clicked { get; private set; }

    public static GuiField? Focused { get; private set; }

    public static void Run()
    {
        TakeInput();
        (s_sheets, s_lastSheets) = (s_lastSheets, s_sheets);
        HookRunner.Run(Hook.Overlay);
        s_openGroup = null;
        s_lastSheets.Clear();

        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var (_, root) in s_sheets)
        {
            root.Measure(screen.Size - new Vector2(2 * GuiLook.Spacing));
            root.Show(new Vector2(GuiLook.Spacing), screen);
        }
        if (Focused is { IsShown: false })
            Focus(null);
    }

    /// <summary>Gives the screen to the component whose hook is about to run.</summary>
    public static void BeginSheet(Component owner)
    {
        s_openGroup = LastSheetOf(owner) ?? new GuiGroup();
        s_openGroup.Begin(isRow: false, isBoxed: false);
        s_sheets.Add((owner, s_openGroup));
    }

    public static void Focus(GuiField? field)
    {
        if (Focused is not null && field is null)
            Controls.TextEntryArea = null;
        Focused = field;
    }

    public static void Reset()
    {
        s_sheets.Clear();
        Hovered = Pressed = Clicked = Focused = null;
    }

    private static GuiGroup? LastSheetOf(Component owner)
    {
        foreach (var sheet in s_lastSheets)
        {
            if (sheet.Owner == owner)
                return sheet.Root;
        }
        return null;
    }

    private static void TakeInput()
    {
        Hovered = Clicked = null;
        for (var i = s_sheets.Count - 1; i >= 0 && Hovered is null; i--)
            Hovered = s_sheets[i].Root.ControlAt(Pointer);

        if (Controls.WentDown(MouseButton.Left))
        {
            Pressed = Hovered;
            Focus(Hovered as GuiField);
        }
        else if (!Controls.IsHeld(MouseButton.Left))
        {
            Clicked = Pressed == Hovered ? Pressed : null;
            Pressed = null;
        }
    }
}
