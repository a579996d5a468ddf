namespace Caravan.Client;

/// <param name="index">From 1; -1 for an item that is being parked.</param>
public delegate void DelegateHandler(int index, Transform item);
