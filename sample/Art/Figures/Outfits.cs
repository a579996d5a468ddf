/*
 * Builds bodies and weapons from simple solids, placed in the model's space at rest. The four
 * figures call Body for the parts they share and then add their own; Hold fastens an item to a
 * bone. The solids go into one shape that belongs to the rig, and Rig.On sets the bone that the
 * next ones follow, so a chain must be finished before On is called again.
 */
using static Caravan.Sample.Art.Paint;

namespace Caravan.Sample.Art;

/// <summary>The bodies that go on a <see cref="Rig"/>, and what they carry.</summary>
public static class Outfits
{
    /// <summary>
    /// A quarter turn about x, which points an item's y axis, its length, along +z.
    /// </summary>
    private static readonly Vector3 Forward = new(90, 0, 0);

    public static void Ranger(Rig rig)
    {
        Body(rig, Skin, coat: Blue, sleeves: Plaster, legs: Sand, boots: Bark);
        rig.On(rig.Chest).Post(Crimson, new(0, 1.19f, 0), new(0.44f, 0.11f, 0.38f))
            .Box(Crimson, new(0.06f, 1, -0.2f), new(0.16f, 0.36f, 0.04f), new(14, 0, 10), taper: 0.7f)
            .Box(Bark, new(0, 0.97f, 0.005f), new(0.07f, 0.52f, 0.33f), new(0, 0, 38));
        // The loop can go on using head because no other On call comes between; one would tie the
        // remaining tufts to another bone.
        var head = rig.On(rig.Head).Ball(Wood, new(0, 1.56f, -0.07f), new(0.6f, 0.5f, 0.55f));
        for (var tuft = -2; tuft <= 2; tuft++)
            head.Gem(Wood, new(tuft * 0.1f, 1.66f, 0.19f), new(0.17f, 0.26f, 0.15f), new(-25, 0, tuft * 14));
        head.Gem(Wood, new(0, 1.8f, -0.14f), new(0.14f, 0.3f, 0.14f), new(-40, 0, 0));
    }

    public static void Knight(Rig rig)
    {
        Body(rig, Skin, coat: Steel, sleeves: Slate, legs: Slate, boots: Steel);
        rig.On(rig.Chest).Gem(Gold, new(0, 1, 0.16f), new(0.16f, 0.2f, 0.08f))
            .Box(Crimson, new(0, 0.8f, -0.26f), new(0.6f, 0.78f, 0.04f), new(13, 0, 0), taper: 0.65f);
        rig.On(rig.Hips).Box(Crimson, new(0, 0.58f, 0.18f), new(0.2f, 0.3f, 0.04f), new(-10, 0, 0));
        rig.On(rig.Head).Ball(Steel, new(0, 1.54f, -0.07f), new(0.62f, 0.56f, 0.56f))
            .Post(Gold, new(0, 1.62f, -0.01f), new(0.61f, 0.07f, 0.57f), new(-8, 0, 0))
            .Ball(Crimson, new(0, 1.84f, -0.14f), new(0.11f, 0.26f, 0.46f), new(-20, 0, 0));
        foreach (var side in rig.Sides)
            rig.On(side.UpperArm).Ball(Gold, new(0.31f * side.Sign, 1.13f, 0), new(0.26f, 0.19f, 0.26f), new(0, 0, -20 * side.Sign));
    }

    public static void Elder(Rig rig)
    {
        Body(rig, Skin, coat: Violet, sleeves: Violet, legs: Violet, boots: Bark);
        // The robe follows the hips alone, so the legs swing inside it without bending it.
        rig.On(rig.Hips).Post(Violet, new(0, 0.42f, 0), new(0.66f, 0.6f, 0.56f), taper: 0.62f)
            .Post(Gold, new(0, 0.14f, 0), new(0.68f, 0.06f, 0.58f));
        rig.On(rig.Head).Ball(White, new(0, 1.46f, -0.08f), new(0.58f, 0.44f, 0.48f))
            .Post(White, new(0, 1.17f, 0.22f), new(0.34f, 0.38f, 0.18f), new(170, 0, 0), taper: 0.1f)
            .Post(Sand, new(0, 1.77f, -0.02f), new(1, 0.3f, 1), new(-10, 0, 0), taper: 0, sides: 10);
        var staff = new Shape().Post(Wood, new(0, 0.1f, 0), new(0.06f, 1.5f, 0.06f), sides: 5)
            .Gem(Crystal, new(0, 0.98f, 0), new(0.16f, 0.3f, 0.16f));
        Hold(rig, rig.Right.Hand, staff, new(40, 0, -20));
    }

    public static void Raider(Rig rig)
    {
        Body(rig, Goblin, coat: Wood, sleeves: Goblin, legs: Goblin, boots: Bark);
        rig.On(rig.Hips).Ball(Goblin, new(0, 0.84f, 0.07f), new(0.48f, 0.4f, 0.4f));
        var head = rig.On(rig.Head).Gem(Goblin, new(0, 1.4f, 0.3f), new(0.13f, 0.28f, 0.12f), new(105, 0, 0))
            .Gem(Brick, new(0, 1.74f, -0.04f), new(0.1f, 0.3f, 0.5f));
        // Mirroring a solid across x reverses its x position and its turn about z, so both take
        // the sign.
        foreach (var sign in rig.Sides.Select(side => side.Sign))
        {
            head.Gem(Goblin, new(0.38f * sign, 1.53f, -0.02f), new(0.2f, 0.5f, 0.07f), new(0, 0, -68 * sign))
                .Post(White, new(0.11f * sign, 1.33f, 0.25f), new(0.06f, 0.12f, 0.05f), taper: 0, sides: 4)
                .Box(Ink, new(0.11f * sign, 1.55f, 0.255f), new(0.15f, 0.035f, 0.03f), new(0, 0, 22 * sign));
        }
        var club = new Shape().Post(Bark, new(0, 0.28f, 0), new(0.07f, 0.76f, 0.07f), taper: 2.6f, sides: 6)
            .Lump(Slate, new(0, 0.66f, 0), new(0.3f));
        Hold(rig, rig.Right.Hand, club, Forward);
    }

    /// <summary>
    /// Root.Add puts the grip into the tree before a solid is tied to it, which the writer needs to
    /// find the bone's index. The blade is a six-sided spin squeezed to 0.3 in x, so its half width
    /// is 0.08 along z and 0.024 along x.
    /// </summary>
    public static void Sword(Rig rig) => Hold(rig, rig.Root.Add(rig.Grip), Haft(0.26f)
        .Box(Gold, new(0, 0.12f, 0), new(0.07f, 0.06f, 0.32f))
        .Spin(Steel, Matrix4x4.CreateScale(0.3f, 1, 1), 6, [new(0.06f, 0.1f), new(0.08f, 0.8f), new(0, 1)]), Forward);

    /// <summary>
    /// The steel boxes turn opposite ways about x, so both narrow ends meet the haft and the wide
    /// edges face outward.
    /// </summary>
    public static void Axe(Rig rig) => Hold(rig, rig.Root.Add(rig.Grip), Haft(1)
        .Box(Gold, new(0, 0.7f, 0), new(0.1f, 0.2f, 0.12f))
        .Box(Steel, new(0, 0.7f, 0.2f), new(0.05f, 0.3f, 0.44f), new(-90, 0, 0), taper: 0.35f)
        .Box(Steel, new(0, 0.7f, -0.16f), new(0.05f, 0.22f, 0.3f), Forward, taper: 0.4f), Forward);

    /// <summary>
    /// The origin is where the hand closes. The lower end stays at -0.14 whatever the length: 0.26
    /// is centred at -0.01 and ends at 0.12, where the sword has its guard, while 1 ends at 0.86.
    /// </summary>
    private static Shape Haft(float length) => new Shape()
        .Post(Bark, new(0, length / 2 - 0.14f, 0), new(0.06f, length, 0.06f), sides: 6)
        .Gem(Gold, new(0, -0.16f, 0), new(0.1f));

    /// <summary>
    /// An item is modelled about its own origin; Place turns it and moves it to the bone's rest
    /// position.
    /// </summary>
    private static void Hold(Rig rig, Node bone, Shape item, Vector3 turn) =>
        rig.On(bone).Add(item, Shape.Place(bone.Position, turn, Vector3.One));

    private static void Body(Rig rig, Paint skin, Paint coat, Paint sleeves, Paint legs, Paint boots)
    {
        rig.On(rig.Hips).Post(coat, new(0, 0.64f, 0), new(0.5f, 0.24f, 0.38f), taper: 0.78f)
            .Post(Bark, new(0, 0.77f, 0), new(0.42f, 0.08f, 0.32f))
            .Box(Gold, new(0, 0.77f, 0.16f), new(0.1f, 0.1f, 0.03f));
        rig.On(rig.Chest).Post(coat, new(0, 0.97f, 0), new(0.38f, 0.4f, 0.27f), taper: 1.22f);
        rig.On(rig.Head).Ball(skin, new(0, 1.46f, 0), new(0.54f, 0.52f, 0.5f));
        foreach (var side in rig.Sides)
        {
            // These x values already carry the side's sign, so unlike the eyes' they aren't
            // multiplied by it. Heights are written out and must change with the rig's offsets:
            // the hand rests at 0.66 + 0.2 + 0.24 - 0.22 - 0.24 = 0.64.
            var (arm, leg) = (side.UpperArm.Position.X, side.Leg.Position.X);
            rig.On(rig.Head).Box(Ink, new(0.085f * side.Sign, 1.46f, 0.25f), new(0.055f, 0.1f, 0.02f));
            rig.On(side.UpperArm).Ball(sleeves, new(arm, 1.01f, 0), new(0.17f, 0.32f, 0.18f), sides: 6);
            rig.On(side.Forearm).Post(boots, new(arm, 0.79f, 0), new(0.12f, 0.2f, 0.12f), taper: 1.25f, sides: 6);
            rig.On(side.Hand).Ball(skin, new(arm, 0.64f, 0), new(0.15f), sides: 6);
            rig.On(side.Leg).Post(legs, new(leg, 0.46f, 0), new(0.16f, 0.32f, 0.17f), taper: 1.15f, sides: 6);
            rig.On(side.Knee).Post(boots, new(leg, 0.2f, 0), new(0.15f, 0.3f, 0.16f), taper: 1.25f, sides: 6)
                .Box(boots, new(leg, 0.055f, 0.05f), new(0.18f, 0.11f, 0.29f), taper: 0.8f);
        }
    }
}
