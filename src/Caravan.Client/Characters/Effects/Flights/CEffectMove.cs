namespace Caravan.Client;

/// <summary>
/// Flies an effect along a line or a curve, homes on an avatar, and spawns follow-up effects on the way and at the end.
/// </summary>
public sealed class CEffectMove : Component
{
    // How far the target may stray from the end point before the effect aims anew.
    private const float LineSlack = 0.5f, CurveSlack = 0.9f;

    // Degrees by which the side turns the start of a line, and the setting-off of a curve.
    private const float LineTurn = 30, CurveTurn = 45;

    // How far ahead the curve's control point lies, as a share of the distance.
    private const float CurveReach = 0.3f;

    /// <summary>What flies; its object has the <see cref="FXController"/>. Left unset, it is this object.</summary>
    public Transform? efxTransform;

    public EffectNum[] listEffect = [];

    /// <summary>Returns the effect to the pool on arrival.</summary>
    public bool DisableOnFinish = true;

    private readonly Vector3[] paths = new Vector3[3];
    private readonly Flight _line;
    private readonly Flight _curve;
    private float fTimePlay;
    private bool isStart;

    public CEffectMove()
    {
        _line = new Flight { Stepped = OnUpdateLine, Arrived = OnComplete };
        _curve = new Flight { Stepped = OnUpdateCurve, Arrived = OnComplete };
    }

    public EffectMoveData moveData { get; private set; } = new();

    /// <summary>Where a line starts, or the control point of a curve.</summary>
    public Vector3 topPos { get; private set; }

    private Transform Flyer => efxTransform ?? Transform;

    private FXController? fxController => Flyer.Owner.Get<FXController>();

    public void SetData(EffectMoveData pData) => moveData = pData;

    /// <summary>Arms the follow-ups again and puts the effect at the start.</summary>
    public void resetEffect()
    {
        foreach (var followUp in listEffect)
            followUp.isTriggered = false;
        fTimePlay = 0;
        Flyer.Position = moveData.startPos;
    }

    public void PlayLine()
    {
        resetEffect();
        Flyer.Position = topPos = moveData.startPos + Vector3.Transform(Side(), TurnedToSide(LineTurn));
        SetOff(_line);
    }

    public void PlayCurve()
    {
        resetEffect();
        var reach = Vector3.Distance(moveData.startPos, moveData.endPos) * CurveReach;
        topPos = moveData.startPos + Vector3.Transform(Vector3.UnitZ, TurnedToSide(CurveTurn)) * reach;
        (paths[0], paths[1], paths[2]) = (moveData.startPos, topPos, moveData.endPos);
        (_curve.Via, _curve.Delay) = (paths, moveData.delay);
        SetOff(_curve);
    }

    public void OnUpdateLine(Flight pArgs) => Home(pArgs, LineSlack);

    public void OnUpdateCurve(Flight pArgs) => Home(pArgs, CurveSlack);

    public void OnComplete()
    {
        isStart = false;
        SpawnDue(TriggeredType.OverTriggered, float.PositiveInfinity);
        if (DisableOnFinish)
            fxController?.Recycle(true);
    }

    /// <summary>Leaves the effect where it is, with no arrival and no further follow-ups.</summary>
    internal void EndFlight()
    {
        isStart = false;
        PathMover.Stop(Flyer.Owner);
    }

    protected override void OnFrame()
    {
        if (!isStart)
            return;
        fTimePlay += FrameClock.DeltaTime;
        SpawnDue(TriggeredType.TimeTriggered, fTimePlay);
    }

    private Vector3 Side() => moveData.direction switch
    {
        EffectMoveData.Left => -Vector3.UnitX,
        EffectMoveData.Right => Vector3.UnitX,
        EffectMoveData.Up => Vector3.UnitY,
        EffectMoveData.Down => -Vector3.UnitY,
        _ => Vector3.Zero,
    };

    // Turning upwards lowers the angle about x.
    private Quaternion TurnedToSide(float degrees) =>
        Rotations.FromAngles(Flyer.Angles + new Vector3(-Side().Y, Side().X, 0) * degrees);

    private void SetOff(Flight flight)
    {
        isStart = true;
        (flight.Target, flight.Speed, flight.FacesTarget) = (moveData.endPos, moveData.speed, moveData.isLookAt);
        if (moveData.isLookAt)
            Flyer.Face(moveData.endPos);
        PathMover.Start(Flyer.Owner, flight);
    }

    private void Home(Flight flight, float slack)
    {
        Flyer.Owner.IsOn = true;
        if (HomingPoint() is not { } point || Vector3.Distance(moveData.endPos, point) <= slack)
            return;
        moveData.endPos = point;
        flight.Via = null;
        SetOff(flight);
    }

    /// <summary>Null when there is no target, or it is gone or dead.</summary>
    private Vector3? HomingPoint()
    {
        var target = moveData.targetUid == 0 ? null : CAvatarManager.getInstance().GetCAvatar(moveData.targetUid);
        if (target is null || target.animationMotion.isDie)
            return null;
        return moveData.posType == 0 ? target.hookTransform.Position : CSceneManager.OnFloor(target.Transform.Position);
    }

    private void SpawnDue(TriggeredType trigger, float time)
    {
        foreach (var followUp in listEffect)
        {
            if (!followUp.isTriggered && followUp.triggeredType == trigger && followUp.time <= time)
                Spawn(followUp);
        }
    }

    private void Spawn(EffectNum followUp)
    {
        var isForce = fxController?.efxOrder.isForce ?? false;
        if (CEfxManager.getInstance() is not { } pool || (!isForce && pool.curShowCount >= CEfxManager.MaxCount))
            return;

        // Only the limit is worth waiting out: an effect that cannot be loaded would fail again in every frame.
        followUp.isTriggered = true;
        if (pool.getEffect(followUp.skillName, Flyer.Parent, isForce) is not { } effect)
            return;

        var order = effect.efxOrder;
        (order.pos, order.Euler, order.parent) = (Flyer.LocalPosition, Flyer.Angles, Flyer.Parent);
        (order.name, order.layer, order.isForce) = (followUp.skillName, fxController?.layer ?? EfxOrder.DefaultLayer, isForce);
        pool.createAndPlay(effect);
    }
}
