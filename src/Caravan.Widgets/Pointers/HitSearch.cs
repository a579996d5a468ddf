namespace Caravan.Widgets;

/// <summary>Finds the foremost object of the UI whose collider a ray meets, in the order in which things are drawn.</summary>
internal struct HitSearch(Ray ray, Camera camera)
{
    private SceneObject? _best;
    private int _bestDepth;

    public SceneObject? Run()
    {
        foreach (var root in WidgetRoot.Running)
        {
            for (int i = root.Panels.Count - 1; i >= 0 && _best is null; i--)
            {
                var panel = root.Panels[i];
                if (panel.IsShown && camera.Sees(panel.Owner.Layer) && panel.WorldClip?.Contains(ray.Origin.AsVector2()) != false)
                    Visit(panel.Owner, 0);
            }
        }

        return _best;
    }

    private void Visit(SceneObject candidate, int depth)
    {
        var widget = candidate.Get<UIWidget>();
        if (widget is { IsRunning: true, alpha: <= 0 })
            return;

        depth = widget?.Depth ?? depth;
        if (candidate.Get<Collider>() is { IsRunning: true } collider && collider.Cast(ray, float.MaxValue, out _))
        {
            // A bare collider lies where the widgets that it stands for are drawn.
            int own = (widget ?? candidate.GetInTree<UIWidget>())?.Depth ?? depth;
            if (_best is null || own >= _bestDepth)
                (_best, _bestDepth) = (candidate, own);
        }

        foreach (var child in candidate.Transform.Children)
        {
            if (child.Owner.IsActive && child.Owner.Get<UIPanel>() is null)
                Visit(child.Owner, depth);
        }
    }
}
