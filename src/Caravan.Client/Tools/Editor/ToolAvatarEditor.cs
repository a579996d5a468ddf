namespace Caravan.Client;

/// <summary>Plays an avatar's clips from buttons, and can stand a dummy in front of it to be hit.</summary>
public sealed class ToolAvatarEditor : Component
{
    public CAvatar? avatar;

    // One playing copy of each built-in effect or sound, however many events ask for it.
    private readonly Dictionary<string, Component> _copies = [];
    private CAvatar? preAvatar;
    private int count;
    private SceneObject? avatarDoll;
    private bool isShowDoll;

    public static ToolAvatarEditor? Instance { get => field.OrNull(); private set; }

    /// <summary>Acts out a clip event. Effects and sounds are the built-in resources under "efx/" and "wav/".</summary>
    public void animationEvent(string eType, IEnumerable<string> tParams)
    {
        switch (eType)
        {
            case "Anim_Efx":
                foreach (var name in tParams)
                    PlayEffect(name);
                break;
            case "Anim_Wav":
                foreach (var name in tParams)
                    CopyOf<SoundPlayer>("wav/", name, "找不到声音: ")?.play();
                break;
            case "Anim_Hit" when isShowDoll:
                avatarDoll.OrNull()?.Get<CAvatar>()?.animationMotion.play("hurt");
                break;
        }
    }

    protected override void OnCreate() => Instance ??= this;

    protected override void OnDestroy()
    {
        foreach (var copy in _copies.Values.Where(Liveness.IsAlive))
            copy.Owner.Destroy();
        _copies.Clear();
    }

    protected override void OnOverlay()
    {
        if (!avatar.IsAlive())
            return;
        var clips = avatar.animationMotion.lstAniamtion;
        if (Gui.Button(new Rect(1, 1, 120, 25), "刷新") || avatar != preAvatar)
            (count, preAvatar) = (clips.Count, avatar);
        if (Gui.Button(new Rect(125, 1, 120, 25), "显示受击者"))
            ToggleDoll(avatar);
        for (var k = 0; k < Math.Min(count, clips.Count); k++)
        {
            if (Gui.Button(new Rect(1, 30 + 30 * k, 200, 25), "动作: " + clips[k].name))
                avatar.animationMotion.play(clips[k].name);
        }
    }

    /// <summary>A template runs no hooks, so it is a copy that plays: the same one for every event that names it.</summary>
    private T? CopyOf<T>(string folder, string name, string complaint) where T : Component
    {
        if (_copies.GetValueOrDefault(folder + name) is T kept && kept.IsAlive())
            return kept;
        if (BuiltInResources.Load<SceneObject>(folder + name) is not { } template || template.Get<T>() is null)
        {
            EngineLog.Error(complaint + name);
            return null;
        }

        var copy = template.Clone().Get<T>()!;
        _copies[folder + name] = copy;
        return copy;
    }

    private void PlayEffect(string name)
    {
        if (!avatar.IsAlive() || CopyOf<FXController>("efx/", name, "找不到特效: ") is not { } effect)
            return;

        // The copy is the tool's own, and must not end up among the pool's.
        effect.dontRecycle = true;
        (effect.efxOrder.pos, effect.efxOrder.Euler) = (avatar.Transform.Position, avatar.Transform.Angles);
        effect.play();
    }

    private void ToggleDoll(CAvatar model)
    {
        if (isShowDoll)
        {
            avatarDoll?.Destroy();
        }
        else
        {
            avatarDoll = model.Owner.Clone();
            avatarDoll.Transform.Position = model.Transform.Forward * 2 * model.avatarCapsule.boundRadius;
        }
        isShowDoll = !isShowDoll;
    }
}
