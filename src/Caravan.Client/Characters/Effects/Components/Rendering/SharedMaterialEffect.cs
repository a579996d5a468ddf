namespace Caravan.Client;

/// <summary>Drives a value of the shared materials of its tree, so every object that uses one of them shows the change.</summary>
public abstract class SharedMaterialEffect : BaseEffect
{
    protected readonly List<Material> m_material = [];

    protected override void OnStart() => CollectIfNone();

    protected override void onInit()
    {
        m_material.Clear();
        m_material.AddRange(EffectTree.Materials(Owner, shared: true));
    }

    protected void CollectIfNone()
    {
        if (m_material.Count == 0)
            onInit();
    }
}
