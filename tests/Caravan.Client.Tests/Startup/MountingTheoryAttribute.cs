namespace Caravan.Client.Tests;

/// <summary>A theory that needs to mount a file system of its own, and is skipped where that cannot be done.</summary>
public sealed class MountingTheoryAttribute : TheoryAttribute
{
    public MountingTheoryAttribute()
    {
        if (!MountedDisk.CanMount)
            Skip = "Mounting a file system needs Linux and root.";
    }
}
