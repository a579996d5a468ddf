using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Gives the hundred slots of a bag, or the hundred labels of the rank pages, one and the same layout.</summary>
public sealed class CBagBatchSetting : Component
{
    public void Setting()
    {
        for (var i = 1; i <= 100; i++)
        {
            var slot = "ui_item" + i;
            if (Part<UISprite>(slot) is not { } frame)
                continue;
            (frame.spriteName, frame.IsSliced, frame.Fill) = ("quality_A_4", false, default);
            Size(frame, 92, depth: 12);
            if (Part<UISprite>($"{slot}/bg") is { } back)
            {
                back.spriteName = "grid_bg3";
                Size(back, 92, depth: 10).LocalPosition = Vector3.UnitY;
            }
            if (Part<UIWidget>($"{slot}/{slot}_icon") is { } icon)
                Size(icon, 80, depth: 11).LocalPosition = Vector3.UnitY;
        }
    }

    public void RankItemSet()
    {
        for (var n = 1; n <= 100; n++)
            Part<UILabel>($"ui_page_{(n + 9) / 10}/ui_sub_{n}/ui_info_key_{n}")?.width = 160;
    }

    protected override void OnCreate()
    {
        IsOn = false;
        EditorMenu.Offer(this, nameof(Setting), Setting);
        EditorMenu.Offer(this, nameof(RankItemSet), RankItemSet);
    }

    private static Transform Size(UIWidget widget, int side, int depth)
    {
        (widget.width, widget.height, widget.Depth) = (side, side, depth);
        return widget.Transform;
    }

    private T? Part<T>(string path) where T : UIWidget
    {
        var widget = Transform.Find(path)?.Owner.Get<T>();
        if (widget is null)
            EngineLog.Error(path + "is null");
        return widget;
    }
}
