namespace Caravan.Engine;

/// <summary>What a clip does at its end. Scripts rely on the numbers.</summary>
[Exposed(All = true)]
public enum ClipWrap
{
    /// <summary>Nobody has chosen; it plays once.</summary>
    Default = 0,

    /// <summary>It stops, and its last pose stays.</summary>
    Once = 1,

    Loop = 2,
}
