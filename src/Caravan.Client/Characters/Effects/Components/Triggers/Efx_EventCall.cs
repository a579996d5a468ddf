namespace Caravan.Client;

/// <summary>Queues an event for the scripts, with a text as its payload.</summary>
public sealed class Efx_EventCall : BaseEffect
{
    public string m_strEventID = "";
    public string m_strParamSet = "";

    protected override void onEffectPlay() => CLuaManager.getInstance().callLuaFunc(m_strEventID, m_strParamSet);
}
