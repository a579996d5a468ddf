namespace Caravan.Client;

/// <summary>The figure of the guide screen. It arrives invisible, fades in and out, and reports the end of its clips.</summary>
[Exposed]
public sealed partial class CAvatarGuideModel : ModelView
{
    private const int renderQueue = 5005;

    public string initAssetName = "";

    /// <summary>Sent with the model once that has been made.</summary>
    public string loadCompEventID = "";

    public string targetKey = "";

    /// <summary>Sent at the end of a clip that does not loop, or of its death effect.</summary>
    public string eventID = "";

    private bool m_isLoop;
    private string? m_curClipName;
    private float m_curClipLen;
    private float m_curAnimTime;
    private int m_camp = 1;
    private float m_alphaTweenTime;
    private float m_alphaFrom;
    private float m_alphaTo;
    private bool isInAlphaTween;
    private float m_curAlphaTime;
    private Material? m_avaMat;
    private bool m_isInvalid;

    /// <summary>Replaces the model. An empty name copies the own avatar as it is now.</summary>
    [Exposed]
    public string assetName
    {
        set
        {
            m_camp = value.Contains("ava_n_hajl") ? 2 : 1;
            Show(value);
        }
    }

    /// <summary>Plays a clip from its start. A looping "stand" goes on as "idle", and "stand2" as "idle2".</summary>
    [Exposed]
    public void PlayAnim(string clip, bool loop)
    {
        Model?.IsOn = true;
        if (Clips is not { } player || player.Find(clip) is not { } state)
            return;

        player.PlayFromStart(clip);
        (m_curClipName, m_curClipLen, m_isLoop, m_curAnimTime) = (clip, state.Length, loop, 0);
        if (clip.Contains("die"))
            BeginDeath(clip);
    }

    /// <param name="switchOff">Switches the model off when the fade is over.</param>
    [Exposed]
    public void PlayAlphaTween(float from, float to, float seconds, bool switchOff) =>
        (m_alphaFrom, m_alphaTo, m_alphaTweenTime, m_isInvalid, m_curAlphaTime, isInAlphaTween) =
        (from, to, seconds, switchOff, 0, true);

    public void EndAlphaTween() => isInAlphaTween = false;

    public void EndAnim() => m_curClipName = null;

    /// <summary>Ends the fade and the clip's timer.</summary>
    public void InitData()
    {
        EndAlphaTween();
        EndAnim();
    }

    protected override void OnCreate()
    {
        InitData();
        if (initAssetName != "")
            assetName = initAssetName;
    }

    protected override void CreateModel(SceneObject model)
    {
        m_avaMat = model.GetInTree<SkinRenderer>()?.OwnMaterial;
        m_avaMat?.Queue = renderQueue;
        SetAlpha(0);
        Clips?.Stop("stand");
        Clips?.AnimatesOffScreen = true;
        LoadCopy(HandEffect, effect => FillHands(model, effect));
        TurnTo(FacingTheViewer);
        if (loadCompEventID != "")
            CMonUIManager.getInstance().sendEvent(loadCompEventID, model, "", model.Name);
    }

    protected override void OnFrame()
    {
        if (isInAlphaTween)
            Fade();
        if (m_curClipName is { } clip)
            TimeClip(clip);
    }

    private static string LoopNameOf(string clip) => clip == "stand" ? "idle" : clip.Contains("stand") ? $"idle{clip[^1]}" : clip;

    private void SetAlpha(float alpha) => m_avaMat?.Color = m_avaMat.Color with { A = alpha };

    private void Fade()
    {
        if (m_curAlphaTime < m_alphaTweenTime)
        {
            SetAlpha(float.Lerp(m_alphaFrom, m_alphaTo, m_curAlphaTime / m_alphaTweenTime));
            m_curAlphaTime += FrameClock.DeltaTime;
            return;
        }

        SetAlpha(m_alphaTo);
        if (m_isInvalid)
            Model?.IsOn = false;
        EndAlphaTween();
    }

    private void TimeClip(string clip)
    {
        m_curAnimTime += FrameClock.DeltaTime;
        if (m_curAnimTime < m_curClipLen)
            return;

        EndAnim();
        if (m_isLoop)
            PlayAnim(LoopNameOf(clip), loop: true);
        else if (!curDieEfxObj.IsAlive())
            ReportEnd();
    }

    private void ReportEnd() => CMonUIManager.getInstance().sendEvent(eventID, null, "", "");
}
