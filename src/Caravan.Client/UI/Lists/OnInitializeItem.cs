namespace Caravan.Client;

/// <param name="wrapIndex">The item's place among the list's children, from 0.</param>
/// <param name="realIndex">The entry that it now shows.</param>
public delegate void OnInitializeItem(SceneObject item, int wrapIndex, int realIndex);
