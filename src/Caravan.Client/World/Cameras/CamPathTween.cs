namespace Caravan.Client;

/// <summary>Takes the main camera from the follow camera, flies it from node to node, and tells the scripts at the end.</summary>
[Exposed]
public sealed class CamPathTween : Component
{
    private const float LongestBlurredFlight = 0.5f;
    private const float FarPlaneInFlight = 400;
    private const float FarPlaneFollowing = 150;

    /// <summary>Starts the path in the next frame, once. An aid for authors.</summary>
    public bool IsTrigger;

    /// <summary>Takes the path from <see cref="formatStr"/> even when <see cref="SetPath"/> is given none.</summary>
    public bool isUseFormatStr;

    /// <summary>The nodes, joined with "|". An authored text wins over the one that the scripts pass.</summary>
    public string? formatStr;

    /// <summary>The path as one text for each node.</summary>
    public string?[]? pathStr;

    /// <summary>Hands the camera back to the follow camera at the end.</summary>
    [Exposed]
    public bool EndResetMainCam = true;

    /// <summary>The UI event that is raised at the end, if any.</summary>
    [Exposed]
    public string? EndEvent = "CAM_PATH_TWEEN_END";

    private PointPath[]? curPath;
    private int curPathIndex;
    private PointPath? curNode;
    private float useTweenTime;
    private float useStayTime;
    private Vector3 lastCameraPos;
    private Vector3 lastCameraEuler;

    private static Camera mainCamera => CCamera.getInstance().mainCamera;

    /// <summary>Starts a path of nodes "x,y,z,pitch,yaw,flight,stay", joined with "|". A running one skips a node.</summary>
    [Exposed]
    public void SetPath(string? pPathStr = null)
    {
        var (text, nodes) = (formatStr, pathStr);
        if (pPathStr is not null || isUseFormatStr)
        {
            text = string.IsNullOrEmpty(text) ? pPathStr : text;
            nodes = (text ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        }
        else if (nodes is not null)
        {
            text = string.Join('|', nodes);
        }

        // Nothing is kept before it has parsed: a bad text that stayed would win over every later one.
        curPath ??= nodes?.Where(node => !string.IsNullOrEmpty(node)).Select(node => PointPath.Parse(node!)).ToArray();
        (formatStr, pathStr) = (text, nodes);
        if (curPath is null)
            return;

        CamCtrl.getInstance().IsFollow = false;
        IsOn = true;
        GetNextNode();
    }

    [Exposed]
    public void EndTween()
    {
        UseMotionBlur(false);
        clearData();
    }

    [Exposed]
    public void ResetMainCam()
    {
        CamCtrl.getInstance().isFollow = true;
        mainCamera.FarPlane = FarPlaneFollowing;
    }

    protected override void OnCreate() => IsOn = false;

    protected override void OnFrame()
    {
        if (curNode is not null)
            Advance(curNode);
        if (!IsTrigger)
            return;
        IsTrigger = false;
        SetPath();
    }

    /// <summary>An angle past 180 is taken as a negative one, so that 350 goes to 10 the short way. The roll stays.</summary>
    private static Vector3 LerpEuler(Vector3 from, Vector3 to, float rate)
    {
        return new Vector3(from.X + (to.X - Signed(from.X)) * rate, from.Y + (to.Y - Signed(from.Y)) * rate, Signed(from.Z));

        static float Signed(float angle) => angle > 180 ? angle - 360 : angle;
    }

    private void Advance(PointPath node)
    {
        var camera = mainCamera.Transform;
        if (node.tweenTime > useTweenTime)
        {
            useTweenTime += FrameClock.DeltaTime;
            var rate = useTweenTime / node.tweenTime;
            camera.Position = Vector3.Lerp(lastCameraPos, node.pos, Math.Min(rate, 1));
            camera.LocalAngles = LerpEuler(lastCameraEuler, node.euler, rate);
            return;
        }

        (camera.Position, camera.LocalAngles) = (node.pos, node.euler);
        if (node.stayTime > useStayTime)
        {
            useStayTime += FrameClock.DeltaTime;
            return;
        }
        UseMotionBlur(false);
        GetNextNode();
    }

    private void GetNextNode()
    {
        if (curPathIndex == curPath!.Length)
        {
            EndTween();
            return;
        }

        curNode = curPath[curPathIndex++];
        (lastCameraPos, lastCameraEuler) = (mainCamera.Transform.Position, mainCamera.Transform.LocalAngles);
        useTweenTime = useStayTime = 0;
        if (curNode.tweenTime is not 0 and <= LongestBlurredFlight)
            UseMotionBlur(true);
        mainCamera.FarPlane = FarPlaneInFlight;
    }

    private void UseMotionBlur(bool isOn) => (isOn ? Owner.GetOrAdd<MotionBlur>() : Owner.Get<MotionBlur>())?.IsOn = isOn;

    private void clearData()
    {
        (curPath, curNode, curPathIndex, formatStr) = (null, null, 0, "");
        if (EndResetMainCam)
            ResetMainCam();
        if (!string.IsNullOrEmpty(EndEvent))
            CLuaManager.getInstance().callLuaFunc(EndEvent, null);
        IsOn = false;
    }
}
