namespace Caravan.Desktop;

/// <summary>A reason not to start that the user can mend. The message is one line that says how.</summary>
internal sealed class StartException(string message) : Exception(message);
