using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Plays a sound when its widget is clicked.</summary>
[Exposed]
public sealed class CButtonVoice : PointerComponent
{
    [Exposed] public string voiceName = "";

    protected override void OnPointerClick(Pointer pointer) => CSoundsManager.getInstance().playSound(voiceName);
}
