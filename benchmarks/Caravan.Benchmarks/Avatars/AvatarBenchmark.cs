/*
 * Times frames of a crowd at two sizes to see that the cost grows no faster than the crowd, then
 * holds a larger crowd to limits of time and allocation. FrameSeconds brings the crowd to the
 * wanted size through Populate and times Frame, which sends idle avatars off again and steps the
 * client. All of it works on the one avatar manager, whose uids must run from 1 to its count
 * without gaps.
 */
using Caravan.Client;

namespace Caravan.Benchmarks;

/// <summary>Whole frames, without a screen, of dressed avatars that run to and fro under their plates, all in sight.</summary>
internal sealed class AvatarBenchmark : IBenchmark
{
    private const int Crowd = 200, LargeCrowd = 1000;

    public IEnumerable<Figure> Run()
    {
        using var client = new TestGame().WithAvatars().Start();
        var eye = CCamera.getInstance().mainCamera.Transform;
        eye.Position = new Vector3(8, 14, -6);
        eye.Face(new Vector3(8, 0, 8));

        // Four times the avatars may take 4.4 times as long, a tenth above linear growth. Each
        // round shrinks the crowd to 200 and fills it up again, outside the timing.
        var ratio = Measure.Ratio(() => FrameSeconds(client, 4 * Crowd), () => FrameSeconds(client, Crowd), rounds: 5);
        yield return Figure.AtMost("avatars.800_vs_200", ratio, "x", 4.4);

        var seconds = FrameSeconds(client, LargeCrowd);
        if (CAvatarManager.getInstance().m_dicAvatar.Values.Count(avatar => avatar.mIsVisible) != LargeCrowd)
            throw new InvalidOperationException("Not every avatar is shown.");
        yield return Figure.AtMost("avatars.frame_of_1000", seconds * 1000, "ms", 5);
        yield return Figure.AtMost(
            "avatars.frame_of_1000.allocated", Measure.BytesPerCall(() => Frame(client, LargeCrowd), calls: 50), "bytes", 0);
    }

    private static double FrameSeconds(TestClient client, int count)
    {
        Populate(client, count);
        return Enumerable.Range(0, 20).Min(_ => Measure.SecondsPerCall(() => Frame(client, count), 10));
    }

    private static void Populate(TestClient client, int count)
    {
        var avatars = CAvatarManager.getInstance();
        // Removing from the highest uid down keeps the rest contiguous, which lets the count serve
        // as the last uid in both loops.
        for (var uid = (uint)avatars.m_dicAvatar.Count; uid > count; uid--)
            avatars.RemoveAvatar(uid);
        for (var uid = (uint)avatars.m_dicAvatar.Count + 1; uid <= count; uid++)
        {
            var avatar = client.Spawn(uid, 8, 8);
            client.Dress(avatar, "body_a", "weapon_a");

            // A plate that is reused comes with its widgets shrunk to nothing.
            avatar.AddPlate().GetAllInTree<Transform>().ForEach(node => node.LocalScale = Vector3.One);
        }

        // So many frames take the visibility check round them all.
        for (var frame = 0; frame < count; frame++)
            Frame(client, count);
    }

    private static void Frame(TestClient client, int count)
    {
        var avatars = CAvatarManager.getInstance();
        for (var uid = 2u; uid <= count; uid++)
        {
            var avatar = avatars.GetCAvatar(uid)!;
            // An avatar at x = 8 is sent to x = 1, and from there to 15 and back, in the row uid %
            // 16; the target is passed times 100.
            if (avatar.moveMotion.IsMoveStop)
                avatars.MoveAvatar(uid, new Vector3(avatar.Transform.Position.X < 8 ? 15 : 1, 0, uid % 16) * 100, 0);
        }
        client.Step();
    }
}
