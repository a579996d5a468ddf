namespace Caravan.Client;

/// <summary>A request for a view. Without a parent's name it goes into the main container.</summary>
public readonly record struct TOptViewData(
    string m_strAssestName, string m_strViewName, string? m_strParentName, string? m_strEventID);
