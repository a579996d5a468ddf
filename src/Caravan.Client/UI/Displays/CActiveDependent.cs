namespace Caravan.Client;

/// <summary>Keeps an object switched on exactly while any of some others is.</summary>
public sealed class CActiveDependent : Component
{
    public SceneObject? target;
    public List<SceneObject?> dependents = [];

    protected override void OnFrame()
    {
        if (dependents.Count == 0)
            this.GiveUp(this.Lacks(nameof(dependents)));
        else if (this.Needs(target))
            target.IsOn = dependents.Exists(static dependent => dependent.IsAlive() && dependent.IsOn);
    }
}
