namespace Caravan.Client;

/// <summary>A completion that carries nothing.</summary>
public delegate void EVENT_VOID();
