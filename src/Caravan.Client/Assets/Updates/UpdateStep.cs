namespace Caravan.Client;

/// <summary>How unpacking, patching and sub-packages meet a full disk, a bad file or a silent server.</summary>
internal static class UpdateStep
{
    /// <summary>How long a service may keep the player waiting without a sign of life.</summary>
    public static TimeSpan Patience { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Runs work on files. Any failure is logged and gives false: a damaged zip can raise almost anything.</summary>
    public static bool Try(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception failure)
        {
            EngineLog.Error(failure.Message);
            return false;
        }
    }

    /// <summary>Puts an alert in the place of the loading bar.</summary>
    public static void OfferRetry(string text, Action retry)
    {
        CLoadSlider.Instance().CloseLoadSliderUI();
        CLoginManager.getInstance().ShowAlertUI(text, "重试", _ => retry(), null);
    }
}
