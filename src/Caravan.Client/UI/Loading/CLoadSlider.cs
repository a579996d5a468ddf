using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Opens and drives the loading bar's view. While that is closed, progress and texts are ignored.</summary>
[Exposed(All = true)]
public sealed class CLoadSlider
{
    internal const string m_uiName = "ui_loadSlider";

    private static CLoadSlider? g_instance;

    private float m_lastProgress;
    private UILoadProgress? m_uiLoadProgress;

    private CLoadSlider()
    {
    }

    private static CMonUIManager Views => CMonUIManager.getInstance();

    public static CLoadSlider Instance() => g_instance ??= new CLoadSlider();

    public void CreateLoadSliderUI()
    {
        if (Views.getGameObject(m_uiName, m_uiName) is not null
            || Views.createUIByResource(m_uiName, m_uiName, UIContainer.MASK) is not { } view)
            return;

        // A restart destroys an open bar without closing it, and its progress must not hold up the new one's.
        if (m_uiLoadProgress is not null)
            m_lastProgress = 0;
        (view.Transform.LocalScale, view.Transform.LocalPosition) = (Vector3.One, Vector3.Zero);
        m_uiLoadProgress = view.GetOrAdd<UILoadProgress>();
    }

    public void CloseLoadSliderUI()
    {
        Views.destoryUI(m_uiName);
        (m_uiLoadProgress, m_lastProgress) = (null, 0);
    }

    /// <summary>Moves the bar to cur / total of the share <paramref name="rate"/>, but never back.</summary>
    public void UpdateProgress(float cur, float total, float rate)
    {
        // Nothing of nothing is not a number, and is passed over.
        m_lastProgress = Math.Min(float.MaxNumber(cur / total * rate, m_lastProgress), 1);
        UpdateProgress(m_lastProgress);
    }

    /// <inheritdoc cref="UILoadProgress.updateProgress"/>
    public void UpdateProgress(float rate) => GetProgressComp()?.updateProgress(rate);

    /// <inheritdoc cref="UILoadProgress.updateProgressReal"/>
    public void UpdateProgressReal(float rate) => GetProgressComp()?.updateProgressReal(rate);

    /// <summary>The load type is that of a <see cref="UITexture"/>.</summary>
    public void SetTextureBg(string? textureName, int loadType)
    {
        if (Views.getComponent("ui_bg", m_uiName, nameof(UITexture)) is UITexture background)
            (background.m_loadType, background.textureName) = (loadType, textureName);
    }

    public void SetTextTips(string? text) => Views.setValue("ui_lbTips", m_uiName, nameof(UILabel), "text", text);

    public UILoadProgress? GetProgressComp() => m_uiLoadProgress.OrNull();
}
