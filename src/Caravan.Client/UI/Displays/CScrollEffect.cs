using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Makes a card of a carousel stand out as it nears the centre. Each range runs from the edge to the centre.</summary>
public sealed class CScrollEffect : Component
{
    public EffectType effectType;
    public float panelWidth;
    public Vector2 depthRange;
    public Vector2 sizeXRange;
    public Vector2 sizeYRange;
    public Vector2 alphaRange;

    /// <summary>The offsets at the right edge and at the left one. At the centre there is none.</summary>
    public Vector2 offestRange;

    /// <summary>Stands at the centre.</summary>
    public Transform? root;

    private UIPanel? effectPanel;
    private Transform? effectTransform;
    private float tLerp;

    public enum EffectType
    {
        All,
        Depth,
        Size,
        Alpha,
        Offset,
    }

    protected override void OnStart()
    {
        (effectPanel, effectTransform) = (Owner.Get<UIPanel>(), Transform.Find("effect"));
        if (Does(EffectType.Depth) || Does(EffectType.Alpha))
            this.Needs(effectPanel, "a panel");
        if (Does(EffectType.Size) || Does(EffectType.Offset))
            this.Needs(effectTransform, "a child 'effect'");
    }

    protected override void OnFrame()
    {
        if (!this.Needs(root))
            return;

        float x = root.PointToLocal(Transform.Position).X;
        tLerp = panelWidth > 0 ? 1 - Math.Min(1, Math.Abs(x) / (panelWidth / 2)) : 0;
        if (Does(EffectType.Depth))
            effectPanel?.Depth = (int)Within(depthRange);
        if (Does(EffectType.Size))
            effectTransform?.LocalScale = new Vector3(Within(sizeXRange), Within(sizeYRange), 1);
        if (Does(EffectType.Alpha))
            effectPanel?.alpha = Within(alphaRange);
        if (Does(EffectType.Offset) && x != 0)
            effectTransform?.LocalPosition = new Vector3(float.Lerp(x > 0 ? offestRange.X : offestRange.Y, 0, tLerp), 0, 0);
    }

    private bool Does(EffectType effect) => effectType == EffectType.All || effectType == effect;

    private float Within(Vector2 range) => float.Lerp(range.X, range.Y, tLerp);
}
