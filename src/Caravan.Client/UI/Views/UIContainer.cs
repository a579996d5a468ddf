namespace Caravan.Client;

/// <summary>The children of the UI root that hold views, hindmost first.</summary>
public static class UIContainer
{
    public const string GAME = "Container_Game";
    public const string MAIN = "Container_Main";
    public const string ALERT = "Container_Alert";
    public const string FLOAT = "Container_Float";
    public const string MASK = "Container_Mask";
}
