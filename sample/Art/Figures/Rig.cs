namespace Caravan.Sample.Art;

/// <summary>
/// The skeleton of everything that walks on two legs. It faces +z, and its right hand is on +x. The pelvis, the spine, the
/// neck and the clavicles never turn and lie where the bone above them is: they are there so that the hands have the
/// paths that the guide's view looks for.
/// </summary>
public sealed class Rig
{
    private static readonly Surface Shadow = new("shadow", Pictures.Shadow().ToPng(), IsTransparent: true);

    public Rig(string name)
    {
        Root = new Node(name);
        Hips = Root.Add(new Node("Bip001", new(0, 0.66f, 0)));
        var spine = Hips.Add(new Node("Bip001 Pelvis")).Add(new Node("Bip001 Spine"));
        Chest = spine.Add(new Node("Bip001 Spine1", new(0, 0.2f, 0)));
        Neck = Chest.Add(new Node("Bip001 Neck"));
        Head = Neck.Add(new Node("Bip001 Head", new(0, 0.34f, 0)));
        Head.Add(new Node("mark_head", new(0, 0.75f, 0)));
        Chest.Add(new Node("mark_back", new(0, 0.18f, -0.2f)));
        (Left, Right) = (AddSide("L", -1), AddSide("R", 1));
        Grip = new Node("Bone001", Right.Hand.Position);
    }

    public Node Root { get; }

    public Node Hips { get; }

    public Node Chest { get; }

    public Node Neck { get; }

    public Node Head { get; }

    public Side Left { get; }

    public Side Right { get; }

    public Side[] Sides => [Left, Right];

    /// <summary>Follows the right hand from outside the skeleton, so it outlives a change of body. Bodies leave it out.</summary>
    public Node Grip { get; }

    /// <summary>The model's skin, set to take the solids that follow one bone. Positions are the model's, at rest.</summary>
    public Shape On(Node bone)
    {
        if (!Root.Bones.Contains(bone))
            Root.Bones = [.. Root.Bones, bone];
        Root.Shape ??= new Shape();
        Root.Shape.Bone = Array.IndexOf(Root.Bones, bone);
        return Root.Shape;
    }

    /// <summary>Puts a soft patch of shade under the feet.</summary>
    public void AddShadow()
    {
        const float Reach = 0.62f;
        Vector3 a = new(-Reach, 0, -Reach), b = new(-Reach, 0, Reach), c = new(Reach, 0, Reach), d = new(Reach, 0, -Reach);
        var patch = new Shape().Triangle(a, b, c, new(0, 1), new(0, 0), new(1, 0))
            .Triangle(a, c, d, new(0, 1), new(1, 0), new(1, 1));
        Root.Add(new Node("mark_foot", new(0, 0.09f, 0)) { Shape = patch, Surface = Shadow });
    }

    private Side AddSide(string letter, float sign)
    {
        var clavicle = Neck.Add(new Node($"Bip001 {letter} Clavicle"));
        var upperArm = clavicle.Add(new Node($"Bip001 {letter} UpperArm", new(0.29f * sign, 0.24f, 0)));
        var forearm = upperArm.Add(new Node($"Bip001 {letter} Forearm", new(0, -0.22f, 0)));
        var hand = forearm.Add(new Node($"Bip001 {letter} Hand", new(0, -0.24f, 0)));
        var leg = Hips.Add(new Node($"Bip001 {letter} Leg", new(0.12f * sign, -0.04f, 0)));
        var knee = leg.Add(new Node($"Bip001 {letter} Knee", new(0, -0.28f, 0)));
        return new Side(sign, upperArm, forearm, hand, leg, knee);
    }

    /// <summary>The limbs of one side; <paramref name="Sign"/> is that of their x.</summary>
    public sealed record Side(float Sign, Node UpperArm, Node Forearm, Node Hand, Node Leg, Node Knee);
}
