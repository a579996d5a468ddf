/*
 * Drives the effect pool through a long random history and checks it against a simple model made
 * of sets. Each Act picks one instance that it has met before, does one weighted random operation
 * to it or to the pool, updates the sets to match, and compares the pool's count with the model's.
 * Instances already given back stay eligible, so stale use is part of the history.
 */
namespace Caravan.Client.Tests;

/// <summary>
/// Does random things to the pool's looping "efx_a", stale instances included, and keeps books of its own to compare.
/// </summary>
internal sealed class PoolHistory(TestClient client, CEfxManager pool)
{
    private readonly List<FXController> _known = [];
    /// <summary>
    /// Lent instances are out of the pool, counted ones make up the expected curShowCount, and
    /// waiting ones were played with a delay that no step has yet run out.
    /// </summary>
    private readonly HashSet<FXController> _lent = [], _counted = [], _waiting = [];

    public void Act(Random random)
    {
        _known.RemoveAll(effect => effect.IsDestroyed);
        var effect = _known.Count == 0 ? null : _known[random.Next(_known.Count)];
        // With no known instance the roll is 0, which forces a Get, so the other cases can rely on
        // an effect.
        switch (effect is null ? 0 : random.Next(100))
        {
            case < 25: Get(force: random.Next(2) == 0); break;
            case < 70: Play(effect!, force: random.Next(6) == 0, delayed: random.Next(3) == 0); break;
            case < 76: SwitchOff(effect!); break;
            case < 82: Return(effect!, () => effect!.Recycle(true)); break;
            case < 88: Return(effect!, () => pool.Recycle(effect!, random.Next(2) == 0)); break;
            case < 92: Destroy(effect!); break;
            case < 98: Step(); break;
            case 98: Clear(pool.freeEfxBuffer, _counted); break;
            default: Clear(pool.clearAllEfxBuff, _counted, _lent, _waiting); break;
        }
        Assert.Equal(_counted.Count, pool.curShowCount);
    }

    private static void Clear(Action clear, params HashSet<FXController>[] books)
    {
        clear();
        Array.ForEach(books, book => book.Clear());
    }

    private void Get(bool force)
    {
        var effect = pool.getEffect("efx_a", null, force);
        // Only an unforced request is refused at the limit.
        Assert.Equal(force || _counted.Count < CEfxManager.MaxCount, effect.IsAlive());
        if (effect is null)
            return;
        Assert.True(_lent.Add(effect), "An instance was lent twice.");
        if (!_known.Contains(effect))
            _known.Add(effect);
    }

    private void Play(FXController effect, bool force, bool delayed)
    {
        (effect.efxOrder.isForce, effect.efxOrder.delay, effect.efxOrder.buf_delay) = (force, delayed ? 0.1f : 0, 0);
        // Playing first ends whatever the instance was doing, so it is booked as returned before
        // the limit is checked. An instance that was itself counted thereby frees its own place.
        Return(effect, () => pool.createAndPlay(effect));
        if (!force && _counted.Count >= CEfxManager.MaxCount)
            return;
        _lent.Add(effect);
        // A forced play is shown without being counted.
        if (!force)
            _counted.Add(effect);
        if (delayed)
            _waiting.Add(effect);
    }

    private void SwitchOff(FXController effect)
    {
        effect.Owner.IsOn = false;
        // A delayed play keeps its place when switched off, because the next step switches it on
        // again.
        if (!_waiting.Contains(effect))
            _counted.Remove(effect);
    }

    private void Return(FXController effect, Action giveBack)
    {
        giveBack();
        _lent.Remove(effect);
        _counted.Remove(effect);
        _waiting.Remove(effect);
    }

    private void Destroy(FXController effect)
    {
        Return(effect, effect.Owner.Destroy);
        Step(2);
    }

    private void Step(int frames = 1)
    {
        // The list is made before the step; a lazy query would look at the state after it and miss
        // an idle effect that came on.
        var idle = _known.Where(effect => !effect.Owner.IsOn && !_waiting.Contains(effect)).ToList();
        client.Step(frames);
        Assert.All(_waiting, effect => Assert.True(effect.Owner.IsOn));
        Assert.All(idle, effect => Assert.False(effect.IsAlive() && effect.Owner.IsOn));
        _waiting.Clear();
    }
}
