namespace Caravan.Engine;

/// <summary>Keeps a public field that holds run-time state out of templates and clones.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
