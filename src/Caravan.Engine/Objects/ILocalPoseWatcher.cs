namespace Caravan.Engine;

/// <summary>
/// Told when a transform's local pose changes. A flat copy of a tree uses it to read again only the poses that changed.
/// </summary>
public interface ILocalPoseWatcher
{
    /// <summary>Only takes note: it runs inside the change.</summary>
    void NoteLocalPoseChange();
}
