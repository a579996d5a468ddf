namespace Caravan.Engine;

/// <summary>
/// The immediate-mode GUI of developers' tools, for use in <c>OnOverlay</c>. Each component has the whole screen, and what it
/// asks for is stacked from the top left, unless it is given a place. Lengths are pixels; a length of 0 fits the content.
/// </summary>
public static class Gui
{
    /// <summary>Wraps where it runs out of room.</summary>
    public static void Label(string text, LabelStyle? style = null, float width = 0, float height = 0) =>
        Next<GuiLabel>(width, height).Text.Set(text, style);

    /// <summary>Text that is larger than the place overflows it.</summary>
    public static void Label(Rect place, string text, LabelStyle? style = null) => NextAt<GuiLabel>(place).Text.Set(text, style);

    /// <summary>True in the frame in which the button is clicked.</summary>
    public static bool Button(string text, float width = 0, float height = 0) => Next<GuiButton>(width, height).Update(text);

    /// <inheritdoc cref="Button(string, float, float)"/>
    public static bool Button(Rect place, string text) => NextAt<GuiButton>(place).Update(text);

    /// <summary>Returns the state, which a click flips.</summary>
    public static bool Toggle(bool isOn, string text) => Next<GuiToggle>().Update(isOn, text);

    /// <summary>Returns the text as typed so far. While the field has the focus, the text given to it is ignored.</summary>
    public static string TextField(string text, float width) => Next<GuiField>(width).Update(text);

    /// <summary>Leaves room along the row or column.</summary>
    public static void Gap(float length) =>
        _ = GuiPass.OpenGroup.IsRow ? Next<GuiGap>(width: length) : Next<GuiGap>(height: length);

    public static Group Row(bool isBoxed = false) => Open(Next<GuiGroup>(), isRow: true, isBoxed);

    public static Group Column(bool isBoxed = false) => Open(Next<GuiGroup>(), isRow: false, isBoxed);

    /// <summary>
    /// A column that scrolls when it outgrows the screen. One that always shows its bars takes all the room left.
    /// </summary>
    public static Group ScrollView(ref Vector2 position, bool alwaysShowsBars = false)
    {
        var view = Next<GuiScrollView>();
        position = view.Update(position, alwaysShowsBars);
        return Open(view.Content, isRow: false, isBoxed: false);
    }

    private static T Next<T>(float width = 0, float height = 0) where T : GuiElement, new()
    {
        var element = GuiPass.OpenGroup.Next<T>();
        (element.GivenSize, element.GivenCorner) = (new Vector2(width, height), null);
        return element;
    }

    private static T NextAt<T>(Rect place) where T : GuiElement, new()
    {
        var element = Next<T>(place.Width, place.Height);
        element.GivenCorner = place.Min;
        return element;
    }

    private static Group Open(GuiGroup group, bool isRow, bool isBoxed)
    {
        var outer = GuiPass.OpenGroup;
        group.Begin(isRow, isBoxed);
        GuiPass.OpenGroup = group;
        return new Group(outer);
    }

    /// <summary>Takes in all that is asked for until it is disposed of: <c>using (Gui.Row()) { ... }</c>.</summary>
    public readonly ref struct Group
    {
        private readonly GuiGroup _outer;

        internal Group(GuiGroup outer) => _outer = outer;

        public void Dispose() => GuiPass.OpenGroup = _outer;
    }
}
