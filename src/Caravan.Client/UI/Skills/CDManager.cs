using System.Globalization;
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Shows what is left of a cool-down, on the object's slider and as seconds on the first label below it.</summary>
public sealed class CDManager : Component
{
    [Exposed]
    public UISlider? sdrPro;

    [Exposed]
    public UILabel? lblNum;

    /// <summary>0 for none, which blanks the display.</summary>
    [Exposed]
    public int skillID;

    /// <summary>The cool-down's length in milliseconds.</summary>
    [Exposed]
    public int cdTime;

    /// <summary>On the clock of <see cref="Util.getMs"/>.</summary>
    [Exposed]
    public long endTime;

    /// <summary>In milliseconds.</summary>
    [Exposed]
    public int leftTime;

    // The label is written only when its figure changes, or when the scripts have given it another label.
    private (UILabel? On, int Seconds)? _shown;

    [Exposed]
    public void SetSkill(int skillID, int cdTime) => (this.skillID, this.cdTime) = (skillID, cdTime);

    [Exposed]
    public void SetEndTime(long endTime) => this.endTime = endTime;

    protected override void OnStart()
    {
        if ((sdrPro ??= Owner.Get<UISlider>()) is null)
            this.ReportMissing("a slider");
        if ((lblNum ??= Owner.GetInTree<UILabel>()) is null)
            this.ReportMissing("a label");
    }

    protected override void OnFrame()
    {
        leftTime = skillID != 0 && endTime > 0 ? int.CreateSaturating(Math.Max(endTime - Util.getMs(), 0)) : 0;
        sdrPro.OrNull()?.value = cdTime > 0 ? (float)leftTime / cdTime : 0;

        int seconds = leftTime > 0 ? leftTime / 1000 + 1 : 0;
        if (_shown != (lblNum, seconds))
            lblNum.OrNull()?.text = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "";
        _shown = (lblNum, seconds);
    }
}
