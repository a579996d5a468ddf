namespace Caravan.Scripting;

/// <summary>
/// For objects that pass to the scripts in great numbers. Finding an object's Lua value takes a hash look-up, which
/// misses the processor's cache once there are many; one that remembers its slot is found without it.
/// </summary>
public interface IRemembersSlot
{
    /// <summary>Only a hint, which the Lua state sets and checks.</summary>
    int Slot { get; set; }
}
