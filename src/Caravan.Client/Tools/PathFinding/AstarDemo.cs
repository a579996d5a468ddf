/*
 * Tries out path finding with spawned avatars. OnStart checks the scene's objects and prepares the
 * shared path grid, after which OnOverlay offers the scenarios. Init and GatherCrowd create movers
 * through registerSelf and registerOther, which use Spawn and keep each follower in mAllStep,
 * where OnLateFrame updates it. ToggleDoor puts up or removes wall avatars; these are known to
 * CAvatarManager but are not in mAllStep, so they are not updated here.
 */
using System.Globalization;

namespace Caravan.Client;

/// <summary>Drives the path finder and many path followers at once, in scenarios that buttons start.</summary>
public sealed class AstarDemo : Component
{
    private const uint OwnUid = 1;
    /// <summary>
    /// Movers count up from 1 and walls from here, so the two ranges stay apart as long as there
    /// are fewer than 10000 movers.
    /// </summary>
    private const uint FirstDoorUid = 10000;

    public int LAYER_WALL = Layers.Wall;

    /// <summary>The movers block cells too.</summary>
    public bool isUseWall;

    /// <summary>The least and the greatest speed of a mover.</summary>
    public Vector2 speedRange = new(4, 10);

    public SceneObject? mainCamera;

    /// <summary>A template with a <see cref="CAvatar"/> and a <see cref="CPlayerStep"/>.</summary>
    public SceneObject avatarObj = null!;

    /// <summary>The template of an avatar that stands in the door.</summary>
    public SceneObject wallObj = null!;

    /// <summary>Its children mark the starts. The crowd is seen from "NearGridFrom".</summary>
    public SceneObject spawnGridLeft = null!;

    /// <summary>Its children mark the targets. The crowd gathers round "NearGridTo".</summary>
    public SceneObject spawnGridRight = null!;

    /// <summary>Its children mark the cells of the door.</summary>
    public SceneObject doorRoot = null!;

    private readonly Dictionary<uint, CPlayerStep> mAllStep = [];
    private readonly List<uint> mDoorWallList = [];

    /// <summary>On while the walls stand.</summary>
    private bool isOpenDoor;

    /// <summary>Sends movers from the starts to the first target, to random ones, or each to the next in turn.</summary>
    public void Init(int playerCount, bool isAllwayFirstEnd, bool isRandomEnd)
    {
        var targets = Array.ConvertAll(spawnGridRight.Transform.Children.ToArray(), child => child.Position);
        for (var i = 0; i < playerCount; i++)
        {
            // Mover i starts at child i, so the start grid needs at least playerCount children.
            // Sending each to the next in turn needs as many targets as well.
            var start = OnFloor(spawnGridLeft.Transform.GetChild(i));
            // Mover 0 becomes the player's own avatar with uid 1; mover 4 gets uid 5.
            var mover = i == 0 ? registerSelf(start) : registerOther((uint)i + 1, start);
            moveTo(mover, targets[isAllwayFirstEnd ? 0 : isRandomEnd ? Random.Shared.Next(targets.Length - 1) : i]);
        }
    }

    protected override void OnStart()
    {
        if (!HasWhatItNeeds())
        {
            IsOn = false;
            return;
        }
        // Overwrites whatever value the field was given before the start.
        LAYER_WALL = Layers.Wall;
        CAPathGrid.getInstance().InitGrid();
        CAPathGrid.getInstance().UPDATE_RANGE = 20;
    }

    protected override void OnLateFrame()
    {
        foreach (var mover in mAllStep.Values)
        {
            mover.isCallLua = false;
            mover.onUpdate();
        }
    }

    protected override void OnOverlay()
    {
        // Nothing here takes movers out of mAllStep, so the panel stays hidden after the first
        // scenario that creates one.
        if (mAllStep.Count > 0)
            return;
        using var panel = Gui.Column(isBoxed: true);
        speedRange = new Vector2(SpeedField("最小速度", speedRange.X), SpeedField("最大速度", speedRange.Y));
        Gui.Gap(10);
        isUseWall = Gui.Toggle(isUseWall, "是否使用碰撞检测");

        if (Scenario("1个玩家对1个顺序目标"))
            Init(spawnGridLeft.Transform.ChildCount, isAllwayFirstEnd: false, isRandomEnd: false);
        if (Scenario("1个玩家对1个随机目标"))
            Init(spawnGridLeft.Transform.ChildCount, isAllwayFirstEnd: false, isRandomEnd: true);
        if (Scenario("15个玩家对1个固定目标"))
            Init(15, isAllwayFirstEnd: true, isRandomEnd: false);
        if (Scenario("100个玩家测试螺旋算法"))
            StartTask(GatherCrowd());
        if (Scenario("5个玩家测试动态门"))
        {
            Init(5, isAllwayFirstEnd: true, isRandomEnd: false);
            // Both tasks run the same method. The first wakes after 0.3 seconds, finds the door
            // without walls and builds them; the second wakes after 8, finds isOpenDoor set and
            // removes them.
            StartTask(ToggleDoor(0.3f));
            StartTask(ToggleDoor(8));
        }
    }

    private static bool Scenario(string caption)
    {
        Gui.Gap(10);
        return Gui.Button(caption, 300, 50);
    }

    private static float SpeedField(string caption, float speed)
    {
        Gui.Label(caption);
        // Only whole numbers are accepted: an empty field or "4.5" leaves the speed as it was.
        return int.TryParse(Gui.TextField(speed.ToString(CultureInfo.InvariantCulture), 50), out var typed) ? typed : speed;
    }

    private static Vector3 OnFloor(Transform marker) => CSceneManager.OnFloor(marker.Position);

    private static void moveTo(CPlayerStep mover, Vector3 target)
    {
        var position = mover.Transform.Position;
        // The search starts from where the mover stands, so Spawn must have placed it already. If
        // no path is found, the mover gets no order but stays registered.
        if (CAPathFindPath.getInstance().FindingPath(position, target) is { } path)
            mover.APathMove(path, 0, position);
    }

    private bool HasWhatItNeeds()
    {
        if (new[] { avatarObj, wallObj, spawnGridLeft, spawnGridRight, doorRoot }.All(part => part.IsAlive()))
            return true;
        EngineLog.Error($"AstarDemo on '{Name}' needs avatarObj, wallObj, spawnGridLeft, spawnGridRight and doorRoot.");
        return false;
    }

    private IEnumerator<Wait> GatherCrowd()
    {
        var from = OnFloor(spawnGridLeft.Transform.Find("NearGridFrom")!);
        var to = OnFloor(spawnGridRight.Transform.Find("NearGridTo")!);
        registerSelf(to);
        // Uids 2 to 101 arrive half a second apart, so the whole crowd takes about 50 seconds.
        // Each mover is created at the place found for it and is not sent walking.
        for (var uid = OwnUid + 1; uid <= OwnUid + 100; uid++)
        {
            yield return Wait.Seconds(0.5f);
            var place = CAPathGrid.getInstance().GetNearbyGrid(from, to, 5);
            EngineLog.Info(FormattableString.Invariant($"near {place}"));
            registerOther(uid, place);
        }
    }

    private IEnumerator<Wait> ToggleDoor(float wait)
    {
        yield return Wait.Seconds(wait);
        if (isOpenDoor)
        {
            foreach (var uid in mDoorWallList)
            {
                // A wall that has already left the dictionary comes back as null and is passed
                // over.
                CAvatarManager.getInstance().m_dicAvatar.Remove(uid, out var wall);
                wall?.Owner.Destroy();
            }
            mDoorWallList.Clear();
            isOpenDoor = false;
            yield break;
        }

        mDoorWallList.Clear();
        for (var i = 0; i < doorRoot.Transform.ChildCount; i++)
        {
            // The uid is noted because removal finds the walls through this list: children 0, 1
            // and 2 become 10000, 10001 and 10002.
            mDoorWallList.Add(FirstDoorUid + (uint)i);
            registerWall(mDoorWallList[^1], OnFloor(doorRoot.Transform.GetChild(i)));
            yield return Wait.NextFrame;
        }
        // Set only after the last wall, since they go up one a frame; until then another call
        // would build, not remove.
        isOpenDoor = true;
    }

    private CPlayerStep registerSelf(Vector3 pos) => registerOther(OwnUid, pos);

    /// <summary>
    /// The speed is drawn evenly from the range: with 4 to 10, a random 0.5 gives 7.
    /// </summary>
    private CPlayerStep registerOther(uint uid, Vector3 pos) =>
        mAllStep[uid] = Spawn(avatarObj, uid, pos, isUseWall, float.Lerp(speedRange.X, speedRange.Y, Random.Shared.NextSingle()));

    /// <summary>
    /// Walls block whatever isUseWall says, and have no speed. They are gathered under one WallPool
    /// object, which is created when none is found.
    /// </summary>
    private void registerWall(uint uid, Vector3 pos) => Spawn(wallObj, uid, pos, blocks: true, speed: 0).Transform.Parent =
        (SceneObject.Find("WallPool") ?? new SceneObject("WallPool")).Transform;

    private CPlayerStep Spawn(SceneObject template, uint uid, Vector3 position, bool blocks, float speed)
    {
        var clone = template.Clone();
        // With uid 7, "Mover(Clone)" becomes "Mover(7)".
        clone.Name = clone.Name.Replace("(Clone)", $"({uid})");
        clone.Transform.Position = position;

        var avatar = clone.GetOrAdd<CAvatar>();
        (avatar.avatarUid, avatar.avatarType) = (uid, (int)AvatarType.PLAYER);
        // The uid and type are set before this point because the manager is handed the avatar
        // here, and RegisterAvatar is passed the type read back from it.
        if (uid == OwnUid)
            CAvatarManager.getInstance().SetMyself(avatar);
        else
            CAvatarManager.getInstance().RegisterAvatar(uid, avatar.avatarType, avatar);
        // The layer is changed for the clone and its children only if it blocks; otherwise they
        // keep the template's layers.
        if (blocks)
            clone.SetTreeLayer(LAYER_WALL);
        avatar.SetCapsuleController(CapsuleType.ControllerCapsule);
        avatar.moveMotion.moveSpeed = speed;

        var follower = clone.GetOrAdd<CPlayerStep>();
        follower.isCallLua = false;
        follower.SetAvatar(avatar);
        return follower;
    }
}
