namespace Caravan.Client;

/// <summary>Something that an avatar does over time, and that can be put back to rest.</summary>
public interface IBehaviour
{
    void reset();
}
