namespace Caravan.Client;

/// <summary>A mark that templates may carry. It does nothing.</summary>
public sealed class Efx_UIAnimation : Component;
