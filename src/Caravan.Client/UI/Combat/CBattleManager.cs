namespace Caravan.Client;

/// <summary>
/// Holds damage records back until their blow lands, and hosts the view of the floating numbers. It is on only while records
/// are waiting.
/// </summary>
[Exposed]
public sealed class CBattleManager : Component
{
    private const string ViewName = "ui_float_battle";
    private const string m_luaFunStr = "battle_aoi.Damage";

    [Exposed] public static CBattleManager? g_instance;

    private readonly List<DamagePack> m_usingDamageList = [];
    private CFollowBlood? followBlood;

    [Exposed]
    public static CBattleManager getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>Hands the value to battle_aoi.Damage after so many seconds of game time.</summary>
    [Exposed]
    public void SetDamageList(object? Pparam, float pTime)
    {
        m_usingDamageList.Add(new DamagePack(Pparam, pTime));
        IsOn = true;
    }

    /// <summary>Floats a number or a word over an avatar. Nothing shows until the view has loaded.</summary>
    /// <param name="pTime">Not used.</param>
    /// <param name="pAttacker">Not used.</param>
    [Exposed]
    public void onFollowBlood(uint pTarget, string pDamage, int pType, float pTime, uint pAttacker) =>
        followBlood.OrNull()?.Add(pDamage, pTime, pTarget, pType, pAttacker);

    protected override void OnStart() => CLoaderManager.GetInstance().LoadAsyn(ViewName, OnViewLoaded);

    protected override void OnFrame()
    {
        IsOn = m_usingDamageList.Count > 0;

        // What the scripts queue meanwhile waits for the next pass, or this one might never end.
        for (int index = 0, left = m_usingDamageList.Count; left > 0; left--)
        {
            var pack = m_usingDamageList[index];
            if (pack.time > 0)
            {
                m_usingDamageList[index++] = pack with { time = pack.time - FrameClock.DeltaTime };
                continue;
            }
            m_usingDamageList.RemoveAt(index);
            CLuaManager.getInstance().callFunction(m_luaFunStr, pack.param);
        }
    }

    private void OnViewLoaded(object? result)
    {
        var info = (AssetInfo)result!;
        var view = info.data as SceneObject;
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
        if (view?.Get<CFollowBlood>() is not { } layer || view.GetChild("ui_blood") is not { } label)
        {
            EngineLog.Error($"{ViewName} needs a CFollowBlood and a child \"ui_blood\".");
            view?.DestroyNow();
            return;
        }

        view.Transform.SetParent(CCamera.getInstance().uiGame?.Transform, keepWorldPose: false);
        view.Transform.LocalScale = Vector3.One;
        (followBlood, layer.followContainer, layer.mFollowClone) = (layer, view.Transform, label);
    }

    private readonly record struct DamagePack(object? param, float time);
}
