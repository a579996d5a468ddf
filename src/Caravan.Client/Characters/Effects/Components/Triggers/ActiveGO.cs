namespace Caravan.Client;

/// <summary>An object that an <see cref="Efx_SetActive"/> switches on so many seconds after its start.</summary>
[Stored]
public sealed class ActiveGO
{
    public SceneObject? go;
    public float deltaTime;
}
