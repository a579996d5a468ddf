/*
 * Builds each prop by chaining solids onto a new Shape, with sizes in world units. When Map.Put
 * stands a prop that is not soft, it takes the bounding rectangle of the corners below y 0.7 as
 * the blocked ground, so low parts decide where one can walk. Such a prop needs at least one
 * corner below that height, or the search for the rectangle throws. Solids overlap or differ
 * slightly in depth so that one clearly covers the other.
 */
using static Caravan.Sample.Art.Paint;

namespace Caravan.Sample.Art;

/// <summary>What stands on the ground. Each stands on the origin, reaches a little below it, and faces -z.</summary>
public static class Props
{
    public static Shape House(Paint roof, float width = 5, float depth = 5.5f)
    {
        const float Eaves = 2.9f, Rise = 2;
        var (half, front) = (width / 2, -depth / 2);
        // The doorstep reaches 0.85 in front of the wall and is low, so it pushes the blocked
        // rectangle out that far across the whole width. The chimney starts at 3.55, under the
        // roof line of 3.9 at that spot, so no gap shows.
        var house = new Shape().Box(Stone, new(0, 0, 0), new(width + 0.2f, 1.1f, depth + 0.2f))
            .Box(Plaster, new(0, 1.7f, 0), new(width, 2.4f, depth))
            .Wedge(Plaster, new(0, Eaves + Rise / 2, 0), new(width, Rise, depth))
            .Box(Bark, new(0, Eaves - 0.1f, 0), new(width + 0.12f, 0.2f, depth + 0.12f))
            .Box(Bark, new(0, Eaves + Rise + 0.2f, 0), new(0.3f, 0.24f, depth + 1.1f))
            .Box(Stone, new(half * 0.5f, 4.5f, 1.2f), new(0.7f, 1.9f, 0.7f), taper: 0.85f)
            .Box(Bark, new(0, 1.15f, front), new(1.35f, 2.3f, 0.26f))
            .Box(Wood, new(0, 1.1f, front), new(1.05f, 2.1f, 0.34f))
            .Box(Stone, new(0, 0, front - 0.45f), new(1.7f, 0.4f, 0.8f))
            .Add(Window(roof), Shape.Place(new(0, 3.6f, front), default, new(0.8f)));
        var slope = new Vector2(half, Rise);
        var pitch = float.RadiansToDegrees(MathF.Atan2(Rise, half));
        foreach (var sign in (float[])[-1, 1])
        {
            for (var row = 0; row < 4; row++)
            {
                // The rows lie at 0.14, 0.44, 0.74 and 1.04 of the way down, the last just past
                // the eaves. Boards 0.34 of the slope long overlap at this 0.3 spacing, and lying
                // 6 degrees flatter than the roof makes them step like shingles.
                var down = 0.14f + row * 0.3f;
                house.Box(roof, new(sign * half * down, Eaves + Rise * (1 - down) + 0.14f, 0),
                    new(slope.Length() * 0.34f, 0.16f, depth + 0.9f), new(0, 0, -sign * (pitch - 6)));
            }
            // Centres the window between 0.6, near the door frame's edge, and the corner: x 1.55
            // for a width of 5.
            house.Add(Window(roof), Shape.Place(new(sign * (half + 0.6f) / 2, 1.7f, front), default, new(0.8f)));
            foreach (var z in (float[])[front, -front])
            {
                // The turn of -90 * sign points the window's -z front away from the house on both
                // sides.
                house.Box(Bark, new(sign * half, 1.7f, z), new(0.26f, 2.4f, 0.26f))
                    .Add(Window(roof), Shape.Place(new(sign * half, 1.7f, z * 0.42f), new(0, -90 * sign, 0), Vector3.One));
            }
        }
        return house;
    }

    /// <summary>
    /// The leaves start above y 1.7, so only the trunk blocks cells.
    /// </summary>
    public static Shape Tree(Paint leaves) => new Shape()
        .Post(Bark, new(0, 0.8f, 0), new(0.55f, 2.4f, 0.55f), taper: 0.55f, sides: 5)
        .Lump(leaves, new(0, 3.2f, 0), new(2.9f, 2.5f, 2.9f))
        .Lump(leaves, new(0.95f, 2.5f, -0.5f), new(1.8f, 1.5f, 1.8f), seed: 1)
        .Lump(leaves, new(-0.9f, 2.6f, 0.4f), new(1.9f, 1.5f, 1.9f), seed: 2);

    /// <summary>
    /// The trunk has no end caps: its foot is below ground and its top is inside the lowest cone,
    /// which starts at 0.95. Turning the middle cone by 30 degrees, half a side, staggers the
    /// edges.
    /// </summary>
    public static Shape Fir() => new Shape()
        .Spin(Bark, Matrix4x4.Identity, 4, [new(0.22f, -0.6f), new(0.15f, 1.2f)])
        .Post(Pine, new(0, 2, 0), new(2.7f, 2.1f, 2.7f), taper: 0, sides: 6)
        .Post(Pine, new(0, 3.1f, 0), new(2.1f, 1.9f, 2.1f), new(0, 30, 0), taper: 0, sides: 6)
        .Post(Pine, new(0, 4.1f, 0), new(1.4f, 1.7f, 1.4f), taper: 0, sides: 6);

    public static Shape Rock() => new Shape()
        .Lump(Stone, new(0, 0.3f, 0), new(1.6f, 1.3f, 1.3f))
        .Lump(Slate, new(0.8f, 0.1f, -0.4f), new(0.8f, 0.6f, 0.7f), seed: 3);

    public static Shape Bush() => new Shape()
        .Lump(Moss, new(0, 0.3f, 0), new(1.2f, 0.95f, 1.2f))
        .Lump(Leaf, new(0.55f, 0.2f, -0.2f), new(0.8f, 0.65f, 0.8f), seed: 2);

    public static Shape Flowers(Paint petals)
    {
        var flowers = new Shape();
        foreach (var at in (Vector3[])[new(0, 0.34f, 0), new(0.3f, 0.24f, 0.14f), new(-0.12f, 0.22f, 0.3f)])
        {
            // The stem's outline already holds its height, so the move must leave Y at 0 or the
            // stem would float.
            flowers.Spin(Moss, Matrix4x4.CreateTranslation(at with { Y = 0 }), 3, [new(0.04f, 0), new(0, at.Y)])
                .Gem(petals, at, new(0.15f, 0.1f, 0.15f));
        }
        return flowers;
    }

    /// <summary>Two units of dry-stone wall, along x.</summary>
    public static Shape Wall() => new Shape()
        .Box(Stone, new(0, 0.2f, 0), new(2, 1.3f, 0.6f))
        .Box(Slate, new(0, 0.9f, 0), new(2, 0.16f, 0.74f))
        .Box(Stone, new(-1, 0.4f, 0), new(0.5f, 1.7f, 0.86f), taper: 0.9f);

    /// <summary>Two units of fence, along x.</summary>
    public static Shape Fence() => new Shape()
        .Box(Wood, new(-1, 0.35f, 0), new(0.17f, 1.3f, 0.17f))
        .Box(Earth, new(0, 0.75f, 0), new(2, 0.13f, 0.07f), new(0, 0, 2))
        .Box(Earth, new(0, 0.38f, 0), new(2, 0.13f, 0.07f), new(0, 0, -2));

    /// <summary>
    /// The outline climbs the outside, crosses the rim and goes back down, which turns the last
    /// ring's faces toward the axis. The water's radius of 0.8 exceeds the lining's 0.75, closing
    /// the gap between their differing polygons.
    /// </summary>
    public static Shape Well() => new Shape()
        .Spin(Stone, Matrix4x4.Identity, 10, [new(1.1f, -0.2f), new(1.05f, 0.8f), new(0.75f, 0.8f), new(0.75f, 0.4f)])
        .Post(Water, new(0, 0.45f, 0), new(1.6f, 0.1f, 1.6f))
        .Box(Wood, new(0, 1.5f, -0.9f), new(0.16f, 1.6f, 0.16f))
        .Box(Wood, new(0, 1.5f, 0.9f), new(0.16f, 1.6f, 0.16f))
        .Post(Bark, new(0, 1.7f, 0), new(0.16f, 1.8f, 0.16f), new(90, 0, 0))
        .Wedge(Brick, new(0, 2.6f, 0), new(1.9f, 0.75f, 2.5f));

    /// <summary>A sheet of water that reaches under its banks, with lilies on it.</summary>
    public static Shape Pond(float radius)
    {
        // The disc's radius is two units more than the pond's, which hides its rim under the
        // banks.
        var pond = new Shape().Post(Water, default, new(2 * radius + 4, 0.02f, 2 * radius + 4), sides: 16);
        for (var i = 0; i < radius * 2; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, spread the leaves without lining them up.
            // A radius of 4.5 gives nine leaves, with blossoms on 0, 3 and 6.
            var (sin, cos) = MathF.SinCos(i * 2.4f);
            var at = new Vector3(sin, 0, cos) * radius * (0.3f + Field.Hash(i, 1) * 0.45f);
            pond.Post(Leaf, at, new Vector3(1, 0.12f, 1) * (0.5f + Field.Hash(i, 2) * 0.4f), sides: 7);
            if (i % 3 == 0)
                pond.Gem(Blossom, at with { Y = 0.12f }, new(0.3f, 0.22f, 0.3f), sides: 5);
        }
        return pond;
    }

    public static Shape Stall()
    {
        var stall = new Shape().Box(Wood, new(0, 0.35f, -0.3f), new(2.6f, 1, 1));
        foreach (var (stripe, wares) in ((Paint[])[Crimson, Gold, Leaf, Amber, Violet]).Index())
        {
            var x = (stripe - 2) * 0.6f;
            // The tilt of -14 degrees lowers the front edge, matching the posts, whose tops are at
            // 2.1 in front and 2.5 behind.
            stall.Box(stripe % 2 == 0 ? Crimson : Plaster, new(x, 2.3f, 0), new(0.6f, 0.07f, 2.2f), new(-14, 0, 0))
                .Lump(wares, new(x * 0.8f, 0.95f, -0.4f), new(0.4f, 0.3f, 0.4f), stripe);
        }
        Vector3[] posts = [new(-1.3f, 0.9f, -0.8f), new(1.3f, 0.9f, -0.8f), new(-1.3f, 1.3f, 0.8f), new(1.3f, 1.3f, 0.8f)];
        foreach (var at in posts)
            stall.Box(Bark, at, new(0.12f, 2.4f, 0.12f));
        return stall;
    }

    /// <summary>
    /// The hoop has the same eight sides as the barrel and a radius of 0.41 against 0.4, so it just
    /// stands out all round.
    /// </summary>
    public static Shape Barrel() => new Shape()
        .Spin(Wood, Matrix4x4.Identity, 8, [new(0.3f, -0.1f), new(0.4f, 0.45f), new(0.32f, 0.9f), new(0, 0.9f)])
        .Post(Slate, new(0, 0.45f, 0), new(0.82f, 0.09f, 0.82f));

    public static Shape Lantern() => new Shape()
        .Box(Bark, new(0, 1, 0), new(0.18f, 2.4f, 0.18f), taper: 0.7f)
        .Box(Gold, new(0, 2.35f, 0), new(0.26f, 0.36f, 0.26f), taper: 1.3f)
        .Box(Bark, new(0, 2.63f, 0), new(0.52f, 0.22f, 0.52f), taper: 0);

    /// <summary>
    /// The shaft runs from 0 to height, and the capital centred on its top adds another 0.15.
    /// </summary>
    public static Shape Pillar(float height) => new Shape()
        .Box(Slate, new(0, 0.1f, 0), new(1.3f, 0.7f, 1.3f))
        .Post(Stone, new(0, height / 2, 0), new(0.9f, height, 0.9f), taper: 0.85f)
        .Box(Stone, new(0, height, 0), new(1.1f, 0.3f, 1.1f), taper: 1.1f);

    /// <summary>
    /// The cone narrows by 1.7 over a height of 3, a slope of about 29.5 degrees, so the dark
    /// opening gets the same tilt to lie flat on the front face. Changing the cone's size means
    /// working out the tilt and z again.
    /// </summary>
    public static Shape Tent() => new Shape()
        .Post(Brick, new(0, 1.2f, 0), new(3.4f, 3, 3.4f), taper: 0, sides: 6)
        .Post(Bark, new(0, 2.8f, 0), new(0.1f, 0.9f, 0.1f), sides: 4)
        .Box(Ink, new(0, 0.55f, -1.24f), new(1.1f, 1.5f, 0.06f), new(29.5f, 0, 0), taper: 0.1f);

    /// <summary>
    /// Centred on the wall's plane, so half of it is sunk in. The pane is deeper than its frame and
    /// stays visible; the paint passed in colours only the ledge below.
    /// </summary>
    private static Shape Window(Paint shutters) => new Shape()
        .Box(Bark, default, new(0.9f, 1, 0.12f))
        .Box(Gold, default, new(0.68f, 0.78f, 0.18f))
        .Box(shutters, new(0, -0.55f, -0.08f), new(1.1f, 0.16f, 0.3f));
}
