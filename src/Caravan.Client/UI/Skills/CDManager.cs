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

    /// <summary>In milliseconds. It keeps the last figure once the cool-down is over.</summary>
    [Exposed]
    public int leftTime;

    // The figure's text, made again only when the figure changes, so that the label can be written every frame for nothing.
    private (int Seconds, string Text) _figure = (0, "");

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

    /// <remarks>What else writes to the slider or the label is overwritten in the next frame.</remarks>
    protected override void OnFrame()
    {
        var now = Util.getMs();
        var seconds = 0;
        if (skillID != 0 && endTime > 0 && now < endTime)
        {
            leftTime = int.CreateSaturating(endTime - now);
            seconds = leftTime / 1000 + 1;
        }

        // Without a length there is no share to show, nor a division by zero.
        sdrPro.OrNull()?.value = seconds > 0 && cdTime > 0 ? (float)leftTime / cdTime : 0;
        if (_figure.Seconds != seconds)
            _figure = (seconds, seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "");
        lblNum.OrNull()?.text = _figure.Text;
    }
}
