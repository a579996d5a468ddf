using Caravan.Scripting;
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Drives the showcase scene from its view: holds the follow camera on the object "shenbingpoint", moves that point and zooms
/// in on request, and keeps name labels over the objects "name1" to "name5".
/// </summary>
[Exposed]
public sealed class CShenBing : Component
{
    private const float LeavingStep = 50;

    private static readonly string[] s_anchorNames = ["name1", "name2", "name3", "name4", "name5"];

    /// <summary>The seconds that a move takes. It also sets the pace of the zoom.</summary>
    public float moveTime = 0.5f;

    /// <summary>The camera's distance at which the zoom stops.</summary>
    public int distance = 20;

    /// <summary>The camera's distance from the point while nothing is chosen.</summary>
    [Exposed] public float normalDistance = 0.1f;

    /// <summary>The camera's pitch while nothing is chosen.</summary>
    [Exposed] public int normalRotationX = 22;

    [Exposed] public Transform? moveTransform;
    [Exposed] public bool isShowName = true;

    private readonly OrderedDictionary<string, Transform> m_dicHeadData = [];
    private readonly List<Vector3> posList = [];
    private float moveSpeed;
    private SceneObject? target;
    private Vector3 pointPos;
    private float m_currentDistance;
    private Vector3 m_vDirectionMove;
    private float step;
    private bool isMove;
    private float cameraDic;
    private float cameraPreDic;
    private bool cameraIsMove;
    private float cameraRotationX;
    private EVENT_ELEMENT? m_callBack;
    private bool inShenbing;
    private Vector3 m_posA;
    private bool isChange;

    private static CamCtrl Follower => CamCtrl.getInstance();

    /// <summary>Takes the follow camera over, and gives it the showcase's distance and pitch.</summary>
    [Exposed]
    public void setCameraInfo()
    {
        if (!target.IsAlive() && SceneObject.Find("shenbingpoint") is { } point)
            (target, moveTransform, pointPos) = (point, point.Transform, point.Transform.Position);
        (inShenbing, m_posA) = (true, Vector3.Zero);
        (Follower.m_distance, Follower.m_rotationX, Follower.targetTransform) = (normalDistance, normalRotationX, moveTransform);
    }

    /// <summary>The first five keys get the five anchors, in order. The labels of later keys stay hidden.</summary>
    [Exposed]
    public void setName(string pKey, SceneObject pTransform, string pText)
    {
        (pTransform.Get<UILabel>() ?? throw new ArgumentException($"'{pTransform.Name}' has no UILabel.")).text = pText;
        pTransform.Transform.SetParent(Transform, keepWorldPose: false);
        pTransform.Transform.LocalScale = Vector3.One;
        m_dicHeadData[pKey] = pTransform.Transform;
    }

    /// <summary>Moves the point, at the pitch that the camera had before the showcase; then zooms in, and calls back.</summary>
    [Exposed]
    public void setMotionRun(Vector3 pDirectPos, EVENT_ELEMENT? pCallBack)
    {
        var from = moveTransform.OrNull()?.Position ?? throw new InvalidOperationException("The scene has no \"shenbingpoint\".");
        (Follower.targetTransform, Follower.m_rotationX) = (moveTransform, cameraRotationX);
        (m_currentDistance, m_vDirectionMove) = (CMathX.Distance(from, pDirectPos), CMathX.Direction(from, pDirectPos));
        (moveSpeed, m_callBack, isMove) = (m_currentDistance / moveTime, pCallBack, true);
    }

    /// <param name="pType">1 returns to the overview. Any other lets the camera go, at its former distance.</param>
    [Exposed]
    public void resetCamera(int pType)
    {
        isMove = cameraIsMove = false;
        if (pType != 1)
        {
            (Follower.m_distance, inShenbing) = (cameraPreDic, false);
            return;
        }
        moveTransform.OrNull()?.Position = pointPos;
        setCameraInfo();
    }

    /// <summary>While true, the camera races away from the scene.</summary>
    [Exposed]
    public void Change(bool pChange)
    {
        isChange = pChange;
        if (!pChange)
            return;
        m_posA.X += LeavingStep;
        (Follower.targetTransform, Follower.Transform.Position) = (null, m_posA);
    }

    /// <summary>Sends the camera away, and loads a scene as <see cref="CSceneManager.loadSceneAsync"/> does.</summary>
    [Exposed]
    public void EnterScene(string pName, LuaFunction? pCallBack)
    {
        Change(true);
        CSceneManager.getInstance().loadSceneAsync(pName, pCallBack);
    }

    protected override void OnCreate()
    {
        (cameraRotationX, cameraPreDic) = (Follower.m_rotationX, Follower.m_distance);
        setCameraInfo();
    }

    protected override void OnFrame()
    {
        if (!inShenbing)
            return;

        var followed = Follower.targetTransform.OrNull();
        if (!target.IsAlive() || (followed is not null && followed.Name != moveTransform?.Name))
            setCameraInfo();
        if (isChange)
            Change(true);
        if (isMove && moveTransform.IsAlive())
            Move(moveTransform);
        if (cameraIsMove)
            Zoom();
        PlaceLabels();
    }

    private void Move(Transform point)
    {
        if (m_currentDistance <= step)
        {
            Follower.m_distance = cameraDic = CMathX.Distance(Follower.Transform.Position, point.Position);
            (isMove, cameraIsMove, moveSpeed) = (false, true, cameraDic / moveTime);
            return;
        }

        step = FrameClock.DeltaTime * moveSpeed;
        m_currentDistance -= step;
        point.Position += m_vDirectionMove * step;
        Follower.Transform.Face(point.Position);
    }

    private void Zoom()
    {
        if (cameraDic > distance)
        {
            Follower.m_distance = cameraDic -= FrameClock.DeltaTime * moveSpeed * 0.5f;
            return;
        }
        cameraIsMove = false;
        m_callBack?.Invoke(null);
    }

    /// <summary>Hides every label, or places each over its anchor. Until the anchors are found, the labels are left as they are.</summary>
    private void PlaceLabels()
    {
        if (isShowName && posList.Count == 0)
        {
            if (SceneObject.Find("shenbing1") is not null)
                posList.AddRange(s_anchorNames.Select(SceneObject.Find).OfType<SceneObject>().Select(at => at.Transform.Position));
            return;
        }

        for (var i = 0; i < m_dicHeadData.Count; i++)
        {
            var label = m_dicHeadData.GetAt(i).Value;
            var isShown = isShowName && i < posList.Count;
            if (isShown)
                CCamera.getInstance().PlaceOver(label, posList[i]);
            var scale = isShown ? Vector3.One : Vector3.Zero;
            if (label.LocalScale != scale)
                label.LocalScale = scale;
        }
    }
}
