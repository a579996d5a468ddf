namespace Caravan.Engine;

/// <summary>A type with a JSON form of its own. Clones share its instances.</summary>
public interface IFromData<TSelf> where TSelf : IFromData<TSelf>
{
    static abstract TSelf FromData(DataNode node);
}
