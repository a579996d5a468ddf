namespace Caravan.Client;

/// <summary>Run by <see cref="TimeManager"/> with the argument that was given when the entry was made.</summary>
public delegate void ScheduleCallback(object? param);
