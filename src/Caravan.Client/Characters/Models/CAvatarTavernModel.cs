namespace Caravan.Client;

/// <summary>The model of the recruitment screen: a hero who idles, and returns to that after any other clip.</summary>
[Exposed]
public sealed class CAvatarTavernModel : TurntableView
{
    private const string defaultAction = "idle";

    /// <summary>The model's heading, in degrees.</summary>
    [Exposed] public float sourceAngle_y = FacingTheViewer;

    public CAvatarTavernModel() => speedRoate = 10;

    /// <param name="callback">Called at once, and not at the end of the clip.</param>
    [Exposed]
    public void Play(string clip, EVENT_ELEMENT? callback = null)
    {
        if (Model is null)
            return;
        Clips?.QueueFade(clip);
        Clips?.QueueFade(defaultAction);
        callback?.Invoke(null);
    }

    protected override void CreateModel(SceneObject model)
    {
        Clips?.Find("stand")?.Layer = 1;
        Clips?.Find(defaultAction)?.Wrap = ClipWrap.Loop;
        Clips?.QueueFade(defaultAction);
        model.IsOn = true;
        TurnTo(sourceAngle_y = FacingTheViewer);
    }

    protected override void OnFrame()
    {
        if (canRotate && Model is not null)
            TurnTo(sourceAngle_y += DragTurn);
    }
}
