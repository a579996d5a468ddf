namespace Caravan.Engine;

/// <summary>Where an item comes among those of its camera. The sequence number makes the sort stable.</summary>
internal readonly record struct DrawOrder(int Queue, int Order, float Distance, int Sequence) : IComparable<DrawOrder>
{
    public int CompareTo(DrawOrder other)
    {
        if (Queue != other.Queue)
            return Queue.CompareTo(other.Queue);
        if (Order != other.Order)
            return Order.CompareTo(other.Order);

        int nearestFirst = Distance.CompareTo(other.Distance);
        if (nearestFirst != 0)
            return Queue <= RenderQueue.Sky ? nearestFirst : -nearestFirst;
        return Sequence.CompareTo(other.Sequence);
    }
}
