namespace Caravan.Client;

/// <summary>The system's own message box, which works before any view can.</summary>
public static class Message
{
    /// <summary>The type of a box with both buttons. Any other has OK alone.</summary>
    public const int OkAndCancel = 1;

    /// <summary>Holds up the frame until the box is closed.</summary>
    /// <param name="handle">Unused: the host knows which window the box belongs to.</param>
    /// <returns>1 for OK, 2 for Cancel.</returns>
    public static int MessageBox(nint handle, string message, string title, int type) =>
        GameLoop.Current.Host.ShowMessageBox(title, message, offersCancel: type == OkAndCancel) ? 1 : 2;
}
