using System.Globalization;

namespace Caravan.Client;

/// <summary>Numbers the objects of a view: each that is named as a match takes its format, with a count for every "#".</summary>
public sealed class CViewNameTool : Component
{
    public string?[]? matchName;
    public string[]? formatName;
    public int startIndex = 1;

    public void rename()
    {
        if (matchName is not { Length: > 0 } || formatName?.Length != matchName.Length)
        {
            EngineLog.Error("Please input the Match Name and Format Name first!");
            return;
        }

        var counters = Enumerable.Repeat(startIndex, matchName.Length).ToArray();
        foreach (var node in Owner.GetAllInTree<Transform>(includeOff: true))
        {
            for (var k = 0; k < matchName.Length; k++)
            {
                if (!string.IsNullOrEmpty(matchName[k]) && matchName[k] == node.Name)
                    node.Name = formatName[k].Replace("#", counters[k]++.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    protected override void OnCreate()
    {
        IsOn = false;
        EditorMenu.Offer(this, nameof(rename), rename);
    }
}
