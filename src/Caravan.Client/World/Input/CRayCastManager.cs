using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Casts a ray for each new tap that misses the UI, and tells those who listen to the layer of what it hits.</summary>
public sealed class CRayCastManager : Component
{
    private const float rayDistance = 100;

    internal static CRayCastManager? g_instance;

    private readonly Dictionary<int, List<EVENT_ELEMENT_HIT>> m_ListenerDic = [];

    /// <summary>Ahead of the map taps, so that a tap on an avatar is no step toward it.</summary>
    protected override int HookOrder => -1;

    /// <summary>None while there is no scene anchor.</summary>
    public static CRayCastManager? getInstance() =>
        CCamera.m_inst.IsAlive() && CCamera.m_inst.mainCamera.IsAlive() ? Managers.OnMainCamera(ref g_instance) : null;

    public static void AddListener(string layer, EVENT_ELEMENT_HIT callback) => AddListener(Layers.Find(layer), callback);

    /// <summary>The listener gets 1 for the first finger or the left button, and 2 for the second or the right.</summary>
    public static void AddListener(int layer, EVENT_ELEMENT_HIT callback)
    {
        if (getInstance()?.m_ListenerDic is not { } layers)
            return;
        if (!layers.TryGetValue(layer, out var listeners))
            layers[layer] = listeners = [];
        if (!listeners.Contains(callback))
            listeners.Add(callback);
    }

    public static void RemoveListener(string layer, EVENT_ELEMENT_HIT callback) => RemoveListener(Layers.Find(layer), callback);

    /// <summary>Makes no dispatcher, since listeners also leave while the main camera is being destroyed.</summary>
    public static void RemoveListener(int layer, EVENT_ELEMENT_HIT callback) =>
        g_instance?.m_ListenerDic.GetValueOrDefault(layer)?.Remove(callback);

    protected override void OnFrame()
    {
        if (m_ListenerDic.Count == 0)
            return;
        Dispatch(0, MouseButton.Left);
        Dispatch(1, MouseButton.Right);
    }

    private static Vector2 NewPress(int index, MouseButton button)
    {
        if (!Platform.IsPhone)
            return Controls.WentDown(button) ? Controls.MousePosition : default;
        var touches = Controls.Touches;
        return index < touches.Length && touches[index].Phase == TouchPhase.Began ? touches[index].Position : default;
    }

    private void Dispatch(int index, MouseButton button)
    {
        var position = NewPress(index, button);
        if (position == Vector2.Zero || Camera.Main is not { } camera || UICamera.ObjectAt(position) is not null)
            return;
        if (!Collisions.CastRay(camera.RayThrough(position), rayDistance, Layers.RayMask, out var hit))
            return;

        // A copy, since a listener may add or remove others.
        foreach (var listener in m_ListenerDic.GetValueOrDefault(hit.Transform.Owner.Layer)?.ToArray() ?? [])
            listener(index + 1, hit);
    }
}
