namespace Caravan.Engine;

/// <summary>
/// The components that receive one hook. They come and go in the middle of a pass, so a leaver leaves a gap, a newcomer
/// waits at the end for the next pass, and the list is tidied only between passes.
/// </summary>
internal sealed class HookList(Hook hook)
{
    private readonly List<Component?> _members = [];
    private bool _isUntidy;
    private int _passes;

    public void Add(Component component)
    {
        if (component.Slots[(int)hook] != 0)
            return;
        _members.Add(component);
        component.Slots[(int)hook] = _members.Count;
        _isUntidy = true;
    }

    public void Remove(Component component)
    {
        ref var slot = ref component.Slots[(int)hook];
        if (slot == 0)
            return;
        _members[slot - 1] = null;
        slot = 0;
        _isUntidy = true;
    }

    public void Run()
    {
        Tidy();
        _passes++;
        for (int i = 0, count = _members.Count; i < count; i++)
            _members[i]?.Run(hook);
        _passes--;
    }

    /// <summary>Closes the gaps and restores the order, by insertion: stable, in place, and all but sorted already.</summary>
    public void Tidy()
    {
        if (!_isUntidy || _passes > 0)
            return;
        _isUntidy = false;

        var kept = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            if (_members[i] is not { } component)
                continue;
            var place = kept++;
            for (var order = component.HookOrder; place > 0 && _members[place - 1]!.HookOrder > order; place--)
                Put(_members[place - 1]!, place);
            Put(component, place);
        }
        _members.RemoveRange(kept, _members.Count - kept);
    }

    private void Put(Component component, int index)
    {
        _members[index] = component;
        component.Slots[(int)hook] = index + 1;
    }
}
