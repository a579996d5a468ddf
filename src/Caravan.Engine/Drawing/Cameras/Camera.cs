namespace Caravan.Engine;

/// <summary>
/// Draws the layers that it sees into a rectangle of the screen, looking along its transform's z axis. Viewport points run
/// from 0 to 1 and screen points count pixels, both from the bottom left; their z is the distance in front of the camera.
/// </summary>
[Exposed]
public sealed class Camera : Component
{
    private static readonly List<Camera> s_switchedOn = [];

    private CameraView? _view;

    /// <summary>Marks the camera that <see cref="Main"/> finds. One on an object named "Main Camera" needs no mark.</summary>
    public bool IsMain;

    public bool Orthographic;

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    [Exposed]
    public float FieldOfView = 60;

    /// <summary>Half the height of what an orthographic camera sees.</summary>
    public float HalfHeight = 5;

    [Exposed]
    public float NearPlane = 0.3f;

    [Exposed]
    public float FarPlane = 1000;

    /// <summary>Cameras draw in rising order of depth.</summary>
    public float Depth;

    public ClearMode Clear = ClearMode.Sky;
    public Color Background = Color.Black;

    /// <summary>In fractions of the screen.</summary>
    public Rect Viewport = new(0, 0, 1, 1);

    /// <summary>A bit for each layer that it draws.</summary>
    [Exposed]
    public int VisibleLayers = Layers.AllMask;

    /// <summary>By layer, how far in front of the camera things are still drawn; 0 or no entry means to the far plane.</summary>
    public float[] LayerDistances = [];

    /// <summary>The switched-on cameras, in the order in which they came on.</summary>
    public static IReadOnlyList<Camera> All => s_switchedOn;

    /// <summary>The switched-on camera that shows the world, or null.</summary>
    public static Camera? Main => s_switchedOn.Find(static camera => camera.IsMain || camera.Name == "Main Camera");

    /// <summary>The viewport in whole pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            float left = MathF.Round(Viewport.X * Screen.Width), bottom = MathF.Round(Viewport.Y * Screen.Height);
            float right = MathF.Round((Viewport.X + Viewport.Width) * Screen.Width);
            float top = MathF.Round((Viewport.Y + Viewport.Height) * Screen.Height);
            return new Rect(left, bottom, Math.Max(1, right - left), Math.Max(1, top - bottom));
        }
    }

    internal CameraView View => _view ??= new CameraView(this);

    /// <summary>From the world into the camera's space. Its scale is left out: the UI camera hangs under a scaled root.</summary>
    internal Matrix4x4 WorldToView => Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the camera's space into the cube from -1 to 1.</summary>
    internal Matrix4x4 ViewToClip
    {
        get
        {
            var scale = Vector2.One / HalfSizeAt(1);
            float perDepth = 2 / (FarPlane - NearPlane), middle = (FarPlane + NearPlane) / (FarPlane - NearPlane);
            return Orthographic
                ? new Matrix4x4(scale.X, 0, 0, 0, 0, scale.Y, 0, 0, 0, 0, perDepth, 0, 0, 0, -middle, 1)
                : new Matrix4x4(scale.X, 0, 0, 0, 0, scale.Y, 0, 0, 0, 0, middle, 1, 0, 0, -NearPlane * FarPlane * perDepth, 0);
        }
    }

    /// <summary>A switched-on camera that draws the layer, or null. Of several, the one that draws last.</summary>
    public static Camera? ForLayer(int layer)
    {
        Camera? found = null;
        foreach (var camera in s_switchedOn)
        {
            if (camera.Sees(layer) && (found is null || camera.Depth > found.Depth))
                found = camera;
        }

        return found;
    }

    public bool Sees(int layer) => (VisibleLayers >> layer & 1) != 0;

    /// <summary>The camera as it stands now; it does not follow later changes.</summary>
    public CameraLens Lens => new(this);

    [Exposed]
    public Vector3 WorldToViewport(Vector3 point) => Lens.WorldToViewport(point);

    [Exposed]
    public Vector3 ViewportToWorld(Vector3 point) => Lens.ViewportToWorld(point);

    [Exposed]
    public Vector3 WorldToScreen(Vector3 point)
    {
        var (area, inViewport) = (PixelRect, WorldToViewport(point));
        return new Vector3(area.X + inViewport.X * area.Width, area.Y + inViewport.Y * area.Height, inViewport.Z);
    }

    [Exposed]
    public Vector3 ScreenToWorld(Vector3 point)
    {
        var area = PixelRect;
        return ViewportToWorld(new Vector3((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height, point.Z));
    }

    /// <summary>The line of sight through a pixel, starting on the near plane.</summary>
    public Ray RayThrough(Vector2 pixel)
    {
        var start = ScreenToWorld(new Vector3(pixel, NearPlane));
        return new Ray(start, Vector3.Normalize(ScreenToWorld(new Vector3(pixel, FarPlane)) - start));
    }

    protected override void OnSwitchOn() => s_switchedOn.Add(this);

    protected override void OnSwitchOff()
    {
        s_switchedOn.Remove(this);

        // The view would keep the assets of its last frame in memory.
        _view = null;
    }

    private Vector2 HalfSizeAt(float distance)
    {
        var area = PixelRect;
        float half = Orthographic ? HalfHeight : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        return new Vector2(half * area.Width / area.Height, half);
    }
}
