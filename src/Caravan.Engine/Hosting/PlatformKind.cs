namespace Caravan.Engine;

/// <summary>The numbers reach scripts as the id of the running platform.</summary>
[Exposed]
public enum PlatformKind
{
    Editor = 0,
    Windows = 1,
    Android = 2,
    Ios = 3,
}
