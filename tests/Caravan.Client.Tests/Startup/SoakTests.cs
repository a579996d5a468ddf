/*
 * Compares object and Lua handle counts at 2000, after a warm-up, and at 7000, so lasting growth
 * fails.
 */
namespace Caravan.Client.Tests;

public sealed class SoakTests
{
    [Fact]
    public void Playing_and_restarting_again_and_again_piles_nothing_up()
    {
        using var soak = new Soak();
        var warm = soak.PlayUntil(2000);
        var end = soak.PlayUntil(7000);

        Assert.Equal((warm.Objects, warm.LuaHandles), (end.Objects, end.LuaHandles));
    }
}
