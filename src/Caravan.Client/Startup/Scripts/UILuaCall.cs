namespace Caravan.Client;

/// <summary>One queued UI event. It lives in the queue's own array, so queuing allocates nothing.</summary>
internal readonly record struct UILuaCall(string strEventID, object? oParams);
