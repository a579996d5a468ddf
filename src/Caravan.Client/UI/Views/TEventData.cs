namespace Caravan.Client;

/// <summary>The payload of a UI event.</summary>
[Exposed(All = true)]
public struct TEventData
{
    /// <summary>The scene object that raised the event, if there is one.</summary>
    public object? m_objTarget;

    /// <summary>The sender's key: a button's key, an index, a link, a text.</summary>
    public string? m_strTargetKey;

    /// <summary>The view's name, or that of the sender's object.</summary>
    public string? m_strViewName;
}
