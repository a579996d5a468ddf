/*
 * Lays out two maps by chaining calls that each change the same Map and return it. Village and
 * Arena place their fixed props first, then hand over to Wilds, which fills what is left by
 * chance. That order matters, because Scatter looks for room among the cells that earlier props
 * have blocked. The map's random numbers are seeded by terrain size, so adding or moving a Scatter
 * call changes what the later ones place.
 */
using static Caravan.Sample.Art.Paint;
using static Caravan.Sample.Art.Props;

namespace Caravan.Sample.Art;

/// <summary>The sample's two places.</summary>
public static class Maps
{
    /// <summary>Houses around a square, a pond to the west, and a raiders' camp on the meadow to the east.</summary>
    public static Map Village()
    {
        // Two of the paths end outside the 0 to 64 square, at z -8 and 70, so they run on past the
        // edge.
        Vector2[][] paths =
        [
            [new(28, 30), new(28.5f, 21), new(26, 13), new(28, 4), new(27, -8)],
            [new(28, 30), new(37, 29), new(44, 26), new(51, 27)],
            [new(28, 30), new(28, 40), new(31, 48), new(38, 54), new(41, 70)],
            [new(28, 30), new(21, 27), new(17, 23)],
        ];
        var meadow = new Terrain.Circle(new(50, 25), 10);
        var terrain = new Terrain(64, paths, square: new(new(28, 30), 5.5f), pond: new(new(13, 19), 4.5f), Grass);
        // The walls along x 42.5 stop at z 24 and start again at 30, because the eastern path
        // crosses there at about z 26.6.
        var map = new Map(terrain)
            .Put(Well(), 28, 32, 28).Put(Stall(), 33.2f, 34, 40)
            .Put(House(Brick), 22, 39.5f, -20).Put(House(Teal, 6, 6), 34.5f, 41, 15).Put(House(Amber, 4.6f, 5), 17, 33, -70)
            .Put(House(Brick, 4.6f, 5), 36.5f, 19, 110).Put(House(Teal), 23, 50, -60)
            .Put(Tree(Blossom), 39, 35.5f, 0, 1.15f).Put(Tree(Amber), 16.5f, 40).Put(Tree(Blossom), 19.5f, 18)
            .Put(Barrel(), 35.6f, 32.6f).Put(Barrel(), 25.4f, 37.2f).Put(Barrel(), 20.6f, 35.3f, 20, 0.85f)
            .Put(Lantern(), 23.4f, 33.6f).Put(Lantern(), 30.4f, 37.5f).Put(Lantern(), 33.5f, 26.6f).Put(Lantern(), 25.6f, 23.5f)
            .Row(Wall(), new(42.5f, 30), new(42.5f, 44)).Row(Wall(), new(42.5f, 24), new(42.5f, 14))
            .Row(Wall(), new(42.5f, 13.5f), new(30.5f, 13.5f))
            .Row(Fence(), new(35, 32), new(41, 30.5f)).Row(Fence(), new(25.5f, 21), new(23.5f, 13))
            .Put(Tent(), 54, 33, 25).Put(Tent(), 57, 27, 80, 0.85f).Put(Barrel(), 51, 33).Put(Rock(), 18, 15.5f);
        return Wilds(map, terrain, [Tree(Leaf), Tree(Leaf), Tree(Amber), Fir()], meadow);
    }

    /// <summary>A ring of old pillars in an autumn wood, with room for a tower in the middle.</summary>
    public static Map Arena()
    {
        var ring = new Terrain.Circle(new(16, 17), 7);
        var terrain = new Terrain(32, [[new(16, 17), new(16, 6), new(14, -6)]], ring, pond: new(new(27, 7), 2), Hay);
        var map = new Map(terrain);
        for (var i = 0; i < 10; i++)
        {
            // The half step puts pillars 4 and 5 at about x 18.6 and 13.4, leaving the path at x
            // 16 free between them. Pillars 2 to 6 are the short ones.
            var (sin, cos) = MathF.SinCos((i + 0.5f) * MathF.Tau / 10);
            map.Put(Pillar(cos < -0.5f || i % 4 == 2 ? 1.3f : 3.6f), 16 + sin * 8.5f, 17 + cos * 8.5f, i * 36 + 18);
        }
        return Wilds(map, terrain, [Tree(Amber), Tree(Brick), Tree(Gold)], new(new(16, 13), 14));
    }

    /// <summary>
    /// Trees go first, since they block cells that rocks and bushes must avoid; soft flowers go
    /// last and block nothing. Listing Fir twice makes it 3 of 6 picks in the village and 2 of 5 in
    /// the arena.
    /// </summary>
    private static Map Wilds(Map map, Terrain terrain, Shape[] trees, Terrain.Circle clearing)
    {
        return map
            .Scatter([Fir(), Fir(), .. trees], 3.6f, at => Field.Ramp(-7, -1, terrain.Outside(at)) * Open(at) * 0.8f)
            .Scatter(trees, 5, at => Inside(at) * Field.Ramp(-20, -12, terrain.Outside(at)) * 0.5f)
            .Scatter([Rock(), Bush(), Bush()], 4, at => Inside(at) * 0.35f)
            .Scatter([Flowers(White), Flowers(Gold), Flowers(Blossom)], 1.7f,
                at => terrain.Outside(at) < -3 ? Field.Ramp(0.45f, 0.8f, Field.Noise(at / 4)) * 0.6f : 0, isSoft: true);

        float Open(Vector2 at) => clearing.Distance(at) > 0 ? 1 : 0;

        float Inside(Vector2 at) => terrain.Outside(at) < 0 ? Open(at) : 0;
    }
}
