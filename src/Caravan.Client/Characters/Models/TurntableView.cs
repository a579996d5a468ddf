using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>A model view that is turned by dragging, can be clicked, and tries parts on over the own avatar's outfit.</summary>
[Exposed]
public abstract class TurntableView : ModelView
{
    /// <summary>Degrees in a frame of a full swipe.</summary>
    [Exposed] public float speedRoate;

    /// <summary>Shown on creation, unless it is empty.</summary>
    [Exposed] public string initAssetName = "";

    [Exposed] public bool canRotate = true;
    [Exposed] public bool canClick;
    [Exposed] public string targetKey = "";
    [Exposed] public string eventID = "";

    /// <summary>Replaces the model. An empty name copies the own avatar as it is now.</summary>
    [Exposed]
    public string assetName { set => Show(value); }

    /// <summary>The layer of the models that are made from now on.</summary>
    [Exposed]
    public string layerName { set => m_layerName = value; }

    /// <summary>Plays a clip once, from its start.</summary>
    [Exposed]
    public string aniName
    {
        set
        {
            Clips?.Wrap = ClipWrap.Once;
            Clips?.PlayFromStart(value);
        }
    }

    /// <summary>Puts a part on the model alone. Slots that it has not filled yet take what the own avatar wears.</summary>
    [Exposed]
    public CAvatarElementData? UpdateElement
    {
        set
        {
            if (value is null || Model is not { } model)
                return;
            var slots = model.GetOrAdd<CAvatarElementUpdate>().m_partDatas;
            foreach (var (slot, part) in CAvatarManager.getInstance().m_myselfAvatar?.avatarElementUpdate?.m_partDatas ?? [])
                slots.TryAdd(slot, [.. part]);
            Wear(model, value);
        }
    }

    protected bool IsDragged { get; private set; }

    /// <summary>The degrees by which this frame's drag turns the model.</summary>
    protected float DragTurn => IsDragged ? -InputMotion.TouchDeltaLeftRight() * speedRoate : 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (initAssetName != "")
            Show(initAssetName);
    }

    // A view that is hidden while it is held hears of no release.
    protected override void OnSwitchOff() => IsDragged = false;

    protected override void OnPointerDown(Pointer pointer) => IsDragged = true;

    protected override void OnPointerUp(Pointer pointer) => IsDragged = false;

    protected override void OnPointerClick(Pointer pointer)
    {
        if (canClick)
            CMonUIManager.getInstance().sendEvent(eventID, Owner, targetKey, Name);
    }
}
