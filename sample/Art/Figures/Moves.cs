/*
 * Computes the figure's animations from formulas of a point in time that runs from 0 to 1. A pose
 * method takes the standing pose and then sets the bones its motion changes, writing whole angles
 * in degrees rather than differences from standing. Make wraps it in a clip and has the grip
 * placed last. The formulas run when a clip's PoseAt is called, not when the list is built.
 */
using static Caravan.Sample.Art.Clip;

namespace Caravan.Sample.Art;

/// <summary>The clips of a <see cref="Rig"/>. The client loops those named idle, walk and run.</summary>
public sealed class Moves(Rig rig)
{
    public Clip[] All =>
    [
        Make("idle", 2, Idle),
        Make("walk", 0.9f, t => Stride(t, swing: 28, lean: 3, bounce: 0.025f)),
        Make("run", 0.56f, t => Stride(t, swing: 52, lean: 14, bounce: 0.07f)),
        Make("attack", 0.6f, Attack),
        Make("hurt", 0.4f, Hurt),
        Make("die", 1, Die),
    ];

    /// <summary>
    /// The grip lies outside the arm's chain of bones, so it can follow the hand only once the
    /// whole pose is set.
    /// </summary>
    private Clip Make(string name, float seconds, Func<float, Pose> poseAt) =>
        new(name, seconds, t => poseAt(t).Follow(rig.Grip, rig.Right.Hand));

    // Every clip starts from this and so keys every bone that turns: nothing is left over from the clip before.
    private Pose Stand()
    {
        var pose = new Pose().Shift(rig.Hips, 0, 0, 0).Turn(rig.Hips, 0).Turn(rig.Chest, 0).Turn(rig.Head, 0);
        foreach (var side in rig.Sides)
        {
            pose.Turn(side.UpperArm, 4, 0, 12 * side.Sign).Turn(side.Forearm, -35).Turn(side.Hand, 0);
            pose.Turn(side.Leg, -3, 0, 4 * side.Sign).Turn(side.Knee, 6);
        }
        return pose;
    }

    private Pose Idle(float t)
    {
        var breath = MathF.Sin(t * MathF.Tau);
        var pose = Stand().Shift(rig.Hips, 0, breath * 0.012f, 0).Turn(rig.Chest, -breath * 2).Turn(rig.Head, breath * 2.5f);
        foreach (var side in rig.Sides)
            pose.Turn(side.UpperArm, 4, 0, (12 + breath * 3) * side.Sign);
        return pose;
    }

    private Pose Stride(float t, float swing, float lean, float bounce)
    {
        var (sin, cos) = MathF.SinCos(t * MathF.Tau);
        // The squared cosine peaks twice a cycle, once for each step: the hips are highest as the
        // legs pass and lowest at full swing. In the run that is 0.4 * 0.07 = 0.028 up and 0.042
        // down.
        var pose = Stand().Shift(rig.Hips, 0, (cos * cos - 0.6f) * bounce, 0).Turn(rig.Hips, lean / 2, sin * 6)
            .Turn(rig.Chest, lean / 2, -sin * 14).Turn(rig.Head, -lean * 0.7f, sin * 8);
        foreach (var side in rig.Sides)
        {
            // The sign puts the legs half a cycle apart. A knee bends while its leg's angle falls
            // from highest to lowest: in the run the right one reaches 8 + 52 * 1.5 = 86 at t =
            // 0.5.
            pose.Turn(side.Leg, sin * side.Sign * swing - lean).Turn(side.Knee, 8 + Math.Max(0, -cos * side.Sign) * swing * 1.5f);
            pose.Turn(side.UpperArm, -sin * side.Sign * swing * 0.8f + lean, 0, 12 * side.Sign).Turn(side.Forearm, -20 - swing);
        }
        return pose;
    }

    private Pose Attack(float t)
    {
        // The raise gives way to the strike between 0.3 and 0.48, which takes the right upper arm
        // from 4 - 150 = -146 to 4 - 60 = -56.
        var raise = Keys(t, (0, 0), (0.3f, 1), (0.48f, 0), (1, 0));
        var strike = Keys(t, (0.3f, 0), (0.48f, 1), (0.65f, 1), (1, 0));
        var twist = raise * 35 - strike * 35;
        return Stand().Shift(rig.Hips, 0, -0.08f * strike, 0.22f * strike - 0.05f * raise)
            .Turn(rig.Chest, strike * 18 - raise * 10, twist).Turn(rig.Head, -strike * 10, -twist * 0.8f)
            .Turn(rig.Right.UpperArm, 4 - raise * 150 - strike * 60, 0, 12).Turn(rig.Right.Forearm, -35 + strike * 30)
            .Turn(rig.Right.Hand, strike * 65).Turn(rig.Left.UpperArm, 4 + strike * 40 - raise * 30, 0, -20)
            .Turn(rig.Right.Leg, -3 - strike * 40).Turn(rig.Right.Knee, 6 + strike * 35).Turn(rig.Left.Leg, -3 + strike * 28);
    }

    private Pose Hurt(float t)
    {
        var flinch = Keys(t, (0, 0), (0.22f, 1), (1, 0));
        var pose = Stand().Shift(rig.Hips, 0, 0, -0.12f * flinch).Turn(rig.Chest, -22 * flinch).Turn(rig.Head, -14 * flinch);
        foreach (var side in rig.Sides)
            pose.Turn(side.UpperArm, 4 - 35 * flinch, 0, (12 + 25 * flinch) * side.Sign).Turn(side.Leg, -3 - 10 * flinch);
        return pose;
    }

    private Pose Die(float t)
    {
        // The dip to 0.92 is a small rebound on landing. Past its last key a value holds, so the
        // clip ends lying down.
        var fall = Keys(t, (0, 0), (0.2f, 0.12f), (0.6f, 1), (0.72f, 0.92f), (0.85f, 1));
        var buckle = Keys(t, (0, 0), (0.35f, 1), (0.8f, 0.1f));
        var pose = Stand().Shift(rig.Hips, 0, -0.46f * fall, -0.4f * fall)
            .Turn(rig.Hips, -86 * fall).Turn(rig.Head, 0, 30 * fall);
        foreach (var side in rig.Sides)
        {
            pose.Turn(side.UpperArm, 4, 0, (12 + 55 * fall) * side.Sign).Turn(side.Forearm, -35 + 30 * fall).Turn(side.Hand, 80 * fall);
            pose.Turn(side.Leg, -3 - 35 * buckle, 0, 10 * fall * side.Sign).Turn(side.Knee, 6 + 60 * buckle);
        }
        return pose;
    }
}
