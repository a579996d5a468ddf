/*
 * OnStart subscribes to both sides only when toggle, page and center are all there. When this page
 * is chosen, FollowPage sets the toggle and raises eventID with targetKey. When the toggle comes
 * on, FollowToggle has center bring the page to the middle.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Ties its toggle to one page of a scroll view: either brings the other.</summary>
public sealed class CToggleScroll : Component
{
    public UICenterOnChild? center;
    public SceneObject? page;
    public string targetKey = "";
    public string eventID = "";

    private UIToggle? toggle;

    protected override void OnStart()
    {
        if ((toggle = Owner.Get<UIToggle>()) is null)
        {
            DB.LogError("No UIToggle in this gameObject!");
        }
        else if (!page.IsAlive())
        {
            DB.LogError("No page object reference!");
        }
        else if (!center.IsAlive())
        {
            DB.LogError("No UICenterOnChild object reference!");
        }
        else
        {
            center.ChildChosen += FollowPage;
            toggle.ChangeCalls.Add(new WidgetCall(FollowToggle));
        }
    }

    /// <summary>
    /// Stops center from calling a destroyed component. Removing a handler that was not added does
    /// nothing, so this also holds after a failed start.
    /// </summary>
    protected override void OnDestroy() => center?.ChildChosen -= FollowPage;

    private void FollowPage(SceneObject chosen)
    {
        if (chosen != page)
            return;

        toggle!.value = true;
        this.Raise(eventID, targetKey);
    }

    private void FollowToggle()
    {
        if (!toggle!.value || !center.IsAlive() || !page.IsAlive())
            return;

        center.isToggle = true;
        center.BringToMiddle(page.Transform);
    }
}
