namespace Caravan.Client;

/// <summary>Moves one avatar over the ground: a run or walk to a point or along a path, a charge, or a knock-back.</summary>
[Exposed(All = true)]
public sealed class CMoveMotion : IBehaviour
{
    private const string IdleClip = "idle", WalkClip = "walk", RunClip = "run";

    /// <summary>A point that is nearer than this over the ground has been reached.</summary>
    private const float ArrivalDistance = 0.1f;

    private const float TurnTolerance = 0.2f;
    private const float TurnRate = 50;

    /// <summary>Called once, with <see cref="callBackParam"/>, when a run, a charge or a knock-back completes.</summary>
    public EVENT_ELEMENT? m_callBack;

    public object? callBackParam;
    public uint uid;
    public int uType;

    /// <summary>A run has completed, and the next step decides whether to play "idle".</summary>
    public bool isIdle;

    public bool isWalk;

    /// <summary>The turn is finished.</summary>
    public bool isTurnto = true;

    /// <summary>The avatar goes as far as its current way-point and waits there.</summary>
    public bool pause;

    public Vector3 pausePoint;
    public CharacterController? m_characterController;
    public CAnimationMotion? m_animationMotion;
    public Transform? m_transform;

    /// <summary>The current way-point or target.</summary>
    public Vector3 m_vDirectionPos;

    public Vector3 m_vDirectionMove;
    public float m_FirstSpeed = 10;
    public float m_ChargeSpeed = 10;
    public float m_BePushedSpeed = 10;
    public float m_fAngleDesireY;

    /// <summary>The way-points after the current one.</summary>
    public List<Vector3> m_PathList = [];

    /// <summary>What is left of the current leg.</summary>
    public float m_currentDistance;

    /// <summary>The whole length of the current leg.</summary>
    public float m_currentDistanceT;

    public bool m_isMoveStop = true;
    public bool m_isCharge;
    public bool m_isBePushed;
    public float rushReadyTime;
    public float pushReadyTime;
    public Vector3 m_currentPos;
    public float m_stopDis;

    /// <summary>What is left of the whole move.</summary>
    public float m_moveDistance;

    public float m_step;

    public SceneObject? avatar
    {
        get => m_transform.OrNull()?.Owner;
        set => m_transform = value?.Transform;
    }

    public CharacterController? characterController { get => m_characterController; set => m_characterController = value; }

    public CAnimationMotion? animationMotion { get => m_animationMotion; set => m_animationMotion = value; }

    public bool IsMoveStop { get => m_isMoveStop; set => m_isMoveStop = value; }

    /// <summary>Sets the running speed, and reads the speed in force: half of it for a walk.</summary>
    public float moveSpeed
    {
        get => isWalk ? m_FirstSpeed / 2 : m_FirstSpeed;
        set
        {
            m_FirstSpeed = value;
            m_step = FrameClock.DeltaTime * moveSpeed;
        }
    }

    public Vector3 moveTarget => m_vDirectionPos;

    public Vector3 endPoint => m_PathList is [.., var last] ? last : m_vDirectionPos;

    public List<Vector3> movePath => m_PathList;

    private Vector3 Position => m_transform.IsAlive() ? m_transform.Position : m_currentPos;

    public void onAwake() => (m_vDirectionMove, m_vDirectionPos) = (Vector3.UnitZ, Vector3.Zero);

    /// <summary>Runs or walks straight to a point. Way-points that an earlier path has left still follow it.</summary>
    /// <param name="pDis">The distance from the end at which the run completes.</param>
    public void setMotionRun(Vector3 _directPos, float pDis, bool pIsWalk)
    {
        if (m_isCharge || m_isBePushed || Position.IsNear(_directPos))
            return;

        BeginLeg(_directPos);
        BeginRun(pDis, m_currentDistance);
        isWalk = pIsWalk;

        var gait = isWalk ? WalkClip : RunClip;
        if (m_animationMotion?.CurrentAnimation is { } clip && clip.name != gait)
            m_animationMotion.play(gait);
    }

    /// <summary>Moves along one or more way-points. The clip is the caller's to play.</summary>
    /// <param name="pDis">The distance from the end at which the run completes.</param>
    /// <param name="pMoveDis">The length of the whole path.</param>
    public void setMovePath(List<Vector3> pPath, float pDis, float pMoveDis)
    {
        if (pPath.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(pPath), "A path needs at least one point.");

        m_PathList = [.. pPath];
        TakeWayPoint();
        BeginRun(pDis, pMoveDis);
        pause = false;
    }

    /// <summary>Faces a point at once, waits so many seconds, and rushes there.</summary>
    public void Charge(Vector3 pEndPos, float pSpeed, float pRushReadyTime)
    {
        BeginDash(pEndPos);
        (m_isCharge, m_ChargeSpeed, rushReadyTime) = (true, pSpeed, pRushReadyTime);
        isTurnto = true;
        m_transform.OrNull()?.Face(pEndPos with { Y = Position.Y });
    }

    /// <summary>Waits so many seconds, and is thrown to a point without turning.</summary>
    public void BePushed(Vector3 pPos, float pSpeed, float pPushReadyTime)
    {
        BeginDash(pPos);
        (m_isBePushed, m_BePushedSpeed, pushReadyTime) = (true, pSpeed, pPushReadyTime);
    }

    public void MoveComplete()
    {
        m_currentDistance = m_currentDistanceT = 0;
        m_isMoveStop = isTurnto = isIdle = true;
        pausePoint = Vector3.Zero;
        CallBack();
    }

    public void setPause(bool isPause) => pause = isPause;

    /// <summary>Stops the run where it is, without completing it.</summary>
    public void setStay() => m_isMoveStop = true;

    /// <summary>Turns to the y of these Euler angles.</summary>
    public void setAngleDesireY(Vector3 _angle) => (m_fAngleDesireY, isTurnto) = (_angle.Y, false);

    /// <summary>The distance over the ground; 0 once the point counts as reached.</summary>
    public float GetDistanceToEnd(Vector3 point) =>
        CMathX.DistanceOfHorizontal(Position, point) is >= ArrivalDistance and var distance ? distance : 0;

    /// <summary>Moves as far as obstacles allow and settles on the floor. False when there is no body to move.</summary>
    public bool Move(Vector3 vector)
    {
        if (!m_transform.IsAlive() || !m_characterController.IsAlive())
            return false;

        // One write instead of two, when the body moves this object: each write marks the tree stale and the body moved.
        if (m_characterController.Transform == m_transform)
        {
            m_transform.Position = m_currentPos = CSceneManager.OnFloor(m_characterController.PositionAfter(vector));
            return true;
        }

        m_characterController.Move(vector);
        m_transform.Position = m_currentPos = CSceneManager.OnFloor(m_transform.Position);
        return true;
    }

    public void onUpdate()
    {
        if (!isTurnto && m_transform.IsAlive())
            updateCharacterTurn(m_transform);

        if (m_isCharge)
            StepDash(ref m_isCharge, ref rushReadyTime, m_ChargeSpeed);
        else if (m_isBePushed)
            StepDash(ref m_isBePushed, ref pushReadyTime, m_BePushedSpeed);
        else if (!m_isMoveStop)
            runToDirection();

        if (isIdle)
            Idle();
    }

    public void reset()
    {
        m_isMoveStop = true;
        m_PathList.Clear();
        m_callBack = null;
    }

    public void dispose() => m_transform = null;

    /// <summary>Also ends a dash and a pause, which the next avatar to use this object must not inherit.</summary>
    internal void ResetForPool()
    {
        reset();
        m_isCharge = m_isBePushed = pause = false;
    }

    /// <summary>Whether a held pointer or joystick has just started the own avatar's next move.</summary>
    private static bool InputMovesOn() =>
        COnClick.getInstance()?.HasNextTarget() == true || CJoySystem.getInstance()?.HasNextTarget() == true;

    private void Aim(Vector3 target)
    {
        m_vDirectionPos = target;
        m_vDirectionMove = CMathX.Direction(Position, target);
        m_currentDistance = Vector3.Distance(Position, target);
    }

    private void BeginLeg(Vector3 target)
    {
        Aim(target);
        m_currentDistanceT = m_currentDistance;
        setAngleDesireY(CMathX.EularAngle(m_vDirectionMove));
    }

    private void TakeWayPoint()
    {
        BeginLeg(m_PathList[0]);
        m_PathList.RemoveAt(0);
    }

    private void BeginRun(float stopDistance, float wholeDistance)
    {
        (m_stopDis, m_moveDistance) = (stopDistance, wholeDistance);
        m_isMoveStop = isIdle = false;
    }

    private void runToDirection()
    {
        if (pause)
        {
            FinishWayPoint();
            return;
        }

        var toEnd = GetDistanceToEnd(endPoint);
        if (toEnd <= m_stopDis)
        {
            if (!CAvatarManager.getInstance().IsMyself(uid) || !InputMovesOn())
                MoveComplete();
            return;
        }

        m_step = Math.Min(EvenStep(), toEnd);
        if (m_PathList.Count > 0 && m_step >= m_currentDistance)
            TakeWayPoint();
        else if (m_PathList.Count == 0 && WouldPassTarget(0))
            BeginLeg(m_vDirectionPos); // An obstacle has pushed the avatar off its line, and it would run on for ever.
        Advance(m_vDirectionMove * m_step);
    }

    /// <summary>This frame's step, stretched or shortened so that whole steps make up the leg.</summary>
    private float EvenStep()
    {
        var step = FrameClock.DeltaTime * moveSpeed;
        if (!(step > 0))
            return 0;
        return m_currentDistanceT % step == 0 ? step : m_currentDistanceT / Math.Max(MathF.Round(m_currentDistanceT / step), 1);
    }

    private void FinishWayPoint()
    {
        if (GetDistanceToEnd(m_vDirectionPos) == 0)
            return;
        Advance(WouldPassTarget(m_step) ? Position.StepTowards(m_vDirectionPos, m_step) - Position : m_vDirectionMove * m_step);
    }

    private bool WouldPassTarget(float step) =>
        Vector3.Dot(m_vDirectionPos - Position - m_vDirectionMove * step, m_vDirectionMove with { Y = 0 }) < 0;

    private void Advance(Vector3 vector)
    {
        if (!Move(vector))
            return;
        m_currentDistance -= m_step;
        m_moveDistance -= m_step;
    }

    private void BeginDash(Vector3 target)
    {
        m_isMoveStop = true;
        m_PathList.Clear();
        Aim(CSceneManager.OnFloor(target));
    }

    private void StepDash(ref bool isUnderWay, ref float readyTime, float speed)
    {
        if (readyTime > 0)
        {
            readyTime -= FrameClock.DeltaTime;
        }
        else if (m_currentDistance > 0)
        {
            var step = FrameClock.DeltaTime * speed;
            m_currentDistance -= step;
            Move(m_vDirectionMove * step);
        }
        else
        {
            isUnderWay = false;
            m_currentDistance = 0;
            m_transform.OrNull()?.Position = CSceneManager.OnFloor(m_vDirectionPos);
            CallBack();
        }
    }

    private void updateCharacterTurn(Transform body)
    {
        if (MathF.Abs(body.Angles.Y - m_fAngleDesireY) <= TurnTolerance)
        {
            isTurnto = true;
            return;
        }

        var wanted = Rotations.FromAngles(new Vector3(0, m_fAngleDesireY, 0));
        body.Rotation = Quaternion.Slerp(body.Rotation, wanted, Math.Min(FrameClock.DeltaTime * TurnRate, 1));
    }

    // The scripts choose the clips of the own avatar and of its followers.
    private void Idle()
    {
        isIdle = false;
        if (m_animationMotion?.CurrentAnimation?.name is WalkClip or RunClip && !CAvatarManager.getInstance().IsMine(uid))
            m_animationMotion.play(IdleClip);
    }

    private void CallBack()
    {
        if (m_callBack is not { } callback)
            return;
        var argument = callBackParam;
        (m_callBack, callBackParam) = (null, null);
        callback(argument);
    }
}
