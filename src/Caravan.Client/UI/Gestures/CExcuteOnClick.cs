using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Runs callbacks of the template on a click.</summary>
public sealed class CExcuteOnClick : PointerComponent
{
    public List<WidgetCall> onClick = [];

    protected override void OnPointerClick(Pointer pointer) => WidgetCall.RunAll(onClick);
}
