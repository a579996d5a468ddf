namespace Caravan.Client;

/// <summary>Sends its items to one place, the next at each call.</summary>
public sealed class CNumBerRoll : Component
{
    public Transform?[] itemList = [];

    /// <summary>World units a second.</summary>
    public float speed = 2;

    /// <summary>In the world.</summary>
    public Vector3 endPos;

    /// <summary>Carried on templates.</summary>
    public int rollTimes = 2;

    private int index;

    public void Roll()
    {
        var item = itemList.ElementAtOrDefault(index);
        if (this.Needs(item, nameof(itemList)))
            PathMover.Start(item.Owner, new Flight { Target = endPos, Speed = speed, Arrived = TurnToNext });
    }

    private void TurnToNext() => index = (index + 1) % itemList.Length;
}
