using System.Globalization;
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Fills the loading bar at a steady speed, and writes its percentage.</summary>
[Exposed]
public sealed class UILoadProgress : Component
{
    /// <summary>The default speed, in whole bars a second.</summary>
    [Exposed] public static float INTERVAL = 1.5f;

    [Exposed] public bool IsActive = true;

    /// <summary>By default the first slider on or below this object.</summary>
    public UISlider? m_slider;

    private UILabel? m_lblLoad;
    private float m_nowProgress;

    [Stored]
    private float m_interval;

    /// <summary>Sets the value that the bar rises to. A full bar is shown at once.</summary>
    [Exposed]
    public void updateProgress(float value)
    {
        m_nowProgress = value;
        if (value >= 1)
            Show(1);
    }

    /// <summary>Shows the value at once, even a lower one.</summary>
    [Exposed]
    public void updateProgressReal(float value) => Show(m_nowProgress = value);

    [Exposed]
    public void SetInterval(float speed) => m_interval = speed;

    [Exposed]
    public void ResetInterval() => m_interval = INTERVAL;

    protected override void OnCreate()
    {
        if (m_interval == 0)
            ResetInterval();
    }

    protected override void OnStart()
    {
        m_lblLoad = CMonUIManager.getInstance().getGameObject("ui_loadLb", CLoadSlider.m_uiName)?.Get<UILabel>();
        if (m_slider.IsAlive())
            return;

        m_slider = Owner.GetInTree<UISlider>();
        Show(m_nowProgress);
    }

    protected override void OnFrame()
    {
        // A target above 1 is never reached, and would have the label written anew in every frame.
        if (IsActive && m_slider.IsAlive() && m_slider.value < Math.Min(m_nowProgress, 1))
            Show(m_slider.value + m_interval * FrameClock.DeltaTime);
    }

    private void Show(float value)
    {
        if (!m_slider.IsAlive())
            return;

        m_slider.value = value;
        m_lblLoad.OrNull()?.text = m_slider.value.ToString("P", CultureInfo.InvariantCulture);
    }
}
