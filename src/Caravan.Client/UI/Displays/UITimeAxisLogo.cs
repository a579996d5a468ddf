using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>A marker on a time axis, which glides or hops to a value.</summary>
public sealed class UITimeAxisLogo : Component
{
    private const float SnapDistance = 0.01f;

    public Transform? selectPoint;
    public string attribute = "normal";

    /// <summary>The axis's length for a value of 1.</summary>
    public int weightBoard = 100;

    public float boundHeight = 50;

    /// <summary>A hop takes pi over this many seconds.</summary>
    public float boundSpeed = 8;

    /// <summary>About the seconds in which a hop's value gets there.</summary>
    public float boundSmooth = 0.3f;

    private UISprite? sprite;
    private float m_sourceHeight, m_currentValue;
    private float m_angle_buf, m_targetBoundValue, m_vel;
    private float m_sourceValue, m_targetToValue, m_duration, m_buf_duration;
    private bool m_isBound, m_isValueChange;
    private bool m_isReach = true;

    public UISprite? getSprite() => sprite;

    public float getValue() => m_currentValue;

    public void setValue(float value) => m_currentValue = value;

    public void setSourceHeight(float height) => m_sourceHeight = height;

    public void setBoundHeight(float height) => boundHeight = height;

    public void boundToValue(float value) =>
        (m_angle_buf, m_targetBoundValue, m_isBound, m_isValueChange) = (0, value, true, true);

    /// <summary>Glides there in real time. The marker never glides backwards: for a lower value it starts again from 0.</summary>
    public void setToValue(float value, float seconds)
    {
        if (value < m_currentValue)
            m_currentValue = 0;
        (m_sourceValue, m_targetToValue, m_duration, m_buf_duration, m_isReach) = (m_currentValue, value, seconds, 0, false);
    }

    protected override void OnCreate()
    {
        sprite = Owner.GetOrAdd<UISprite>();
        selectPoint = Transform.Find("point");
        if (selectPoint is not null)
            return;

        selectPoint = Owner.AddChild("point").Transform;
        selectPoint.Position = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (m_isValueChange)
            Damp(FrameClock.DeltaTime);
        if (m_isBound)
            m_isBound = (m_angle_buf += FrameClock.DeltaTime * boundSpeed) < MathF.PI;
        if (!m_isReach)
        {
            m_isReach = (m_buf_duration += FrameClock.RealDeltaTime) >= m_duration;
            m_currentValue = float.Lerp(m_sourceValue, m_targetToValue, m_isReach ? 1 : m_buf_duration / m_duration);
        }

        float hop = m_isBound ? MathF.Sin(m_angle_buf) * boundHeight : 0;
        Transform.LocalPosition = new Vector3(m_currentValue * weightBoard, m_sourceHeight + hop, 0);
    }

    /// <summary>A critically damped spring, solved exactly, so that a long frame cannot upset it.</summary>
    private void Damp(float seconds)
    {
        float stiffness = 2 / Math.Max(boundSmooth, 1e-3f), decay = MathF.Exp(-stiffness * seconds);
        float gap = m_currentValue - m_targetBoundValue, drift = m_vel + stiffness * gap;
        gap = (gap + drift * seconds) * decay;
        m_isValueChange = Math.Abs(gap) > SnapDistance;
        m_vel = m_isValueChange ? drift * decay - stiffness * gap : 0;
        m_currentValue = m_targetBoundValue + (m_isValueChange ? gap : 0);
    }
}
