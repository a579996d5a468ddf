/*
 * Builds node trees from simple shapes and returns each as the bytes that GlbWriter makes of it.
 * Actor and Part let the caller's delegate dress a fresh Rig; Tower and Wings model their shapes
 * here. Actor and Wings also write clips, whose poses refer to nodes of the same tree.
 */
using static Caravan.Sample.Art.Paint;

namespace Caravan.Sample.Art;

/// <summary>Everything that is spawned into a scene, as glTF files.</summary>
public static class Models
{
    /// <summary>A skeleton with its clips: bare for the hero, whose parts come separately, or dressed for good.</summary>
    public static byte[] Actor(Action<Rig>? dress = null)
    {
        var rig = new Rig("actor");
        dress?.Invoke(rig);
        rig.AddShadow();
        rig.Root.Add(rig.Grip);
        return GlbWriter.Write(rig.Root, new Moves(rig).All);
    }

    /// <summary>A body or a weapon of the hero.</summary>
    public static byte[] Part(Action<Rig> dress)
    {
        // Unlike an actor, a part gets no shadow, grip or clips.
        var rig = new Rig("part");
        dress(rig);
        return GlbWriter.Write(rig.Root);
    }

    public static byte[] Tower()
    {
        var stone = new Shape().Post(Slate, new(0, 0, 0), new(2.6f, 0.8f, 2.6f), taper: 0.88f)
            .Post(Stone, new(0, 1.6f, 0), new(1.8f, 2.4f, 1.8f), taper: 0.72f)
            .Post(Teal, new(0, 2.3f, 0), new(1.5f, 0.22f, 1.5f))
            .Post(Stone, new(0, 3, 0), new(1.3f, 0.45f, 1.3f), taper: 1.45f);
        // Modelled once on the +z side, then added at 0, 90, 180 and 270 degrees.
        var claw = new Shape().Box(Gold, new(0, 3.5f, 0.78f), new(0.34f, 0.7f, 0.26f), new(10, 0, 0), taper: 0.3f);
        for (var side = 0; side < 4; side++)
            stone.Add(claw, Matrix4x4.CreateRotationY(side * MathF.PI / 2));
        // The last point repeats the first, which closes the triangular profile that is spun into
        // the ring.
        Vector2[] band = [new(1.15f, -0.07f), new(1.32f, 0), new(1.15f, 0.07f), new(1.15f, -0.07f)];
        var tower = new Node("tower") { Shape = stone };
        tower.Add(new Node("Ring", new(0, 4.1f, 0))).Shape = new Shape().Spin(Gold, Matrix4x4.Identity, 12, band);
        tower.Add(new Node("Crystal", new(0, 4.2f, 0))).Shape = new Shape().Gem(Crystal, default, new(0.8f, 1.7f, 0.8f));
        return GlbWriter.Write(tower);
    }

    public static byte[] Wings()
    {
        var wings = new Node("wings");
        var (left, right) = (wings.Add(Wing("Left", -1)), wings.Add(Wing("Right", 1)));
        return GlbWriter.Write(wings, new Clip("idle", 1.4f, t =>
        {
            // Swings between 10 and 42. The sine repeats whenever t grows by 1, so t = 0 and t = 1
            // give the same pose; the opposite signs keep the wings mirrored.
            var sweep = 26 + 16 * MathF.Sin(t * MathF.Tau);
            return new Pose().Turn(left, 0, -sweep).Turn(right, 0, sweep);
        }));
    }

    private static Node Wing(string name, float sign)
    {
        var wing = new Shape();
        for (var feather = 0; feather < 6; feather++)
        {
            // From the first feather to the sixth the turn grows from 48 to 128 and the length
            // shrinks from 1.25 to 0.6. The sign mirrors the wing.
            var (turn, length) = (new Vector3(0, 0, -sign * (48 + feather * 16)), 1.25f - feather * 0.13f);
            // The feather's own direction after the turn: both gems are placed along it, so the
            // gold one stays in line with the white at any angle.
            var along = Vector3.Transform(Vector3.UnitY * length, Shape.Turn(turn));
            wing.Gem(White, along * 0.55f, new(0.24f, length, 0.04f), turn)
                .Gem(Gold, along * 0.25f, new(0.16f, length / 2, 0.08f), turn);
        }
        return new Node(name) { Shape = wing };
    }
}
