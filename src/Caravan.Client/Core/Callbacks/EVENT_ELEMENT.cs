namespace Caravan.Client;

/// <summary>A completion or notification that carries one value, such as the record of a finished load.</summary>
public delegate void EVENT_ELEMENT(object? e);
