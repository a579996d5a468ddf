/*
 * Advances one picture whenever 1 / fps seconds have gathered, starting by itself once a texture
 * widget is found. Without looping it halts on picture 0, and PlayAnim then runs it again from 1.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Shows numbered built-in textures in turn, from 1 to <see cref="totalFrame"/> and then 0.</summary>
public sealed class TextureAnimation : Component
{
    public string namePrefix = "";
    public string nameFolder = "";
    public int totalFrame;
    public string eventID = "";

    /// <summary>The frame at which the event is raised.</summary>
    public int TargetFrame;

    public float fps = 15;
    public bool isLoop;

    /// <summary>By default the object's own.</summary>
    public UITexture? TextureUI;

    private int currentFrame;
    private float timeElipsed;
    private bool inMotion;

    public void PlayAnim() => inMotion = true;

    protected override void OnStart() => inMotion = this.Needs(TextureUI ??= Owner.Get<UITexture>(), nameof(TextureUI));

    protected override void OnFrame()
    {
        if (!inMotion || (timeElipsed += FrameClock.DeltaTime) < 1 / fps)
            return;

        // Time beyond the interval is dropped, so a long frame still advances by one picture only.
        timeElipsed = 0;
        // With a totalFrame of 3 the order is 1, 2, 3, 0.
        currentFrame = currentFrame < totalFrame ? currentFrame + 1 : 0;
        if (currentFrame == 0 && !isLoop)
        {
            CLoaderManager.GetInstance().GCAll();
            // The rest of this step still runs, so picture 0 is shown and can raise the event.
            inMotion = false;
        }

        TextureUI?.Texture = BuiltInResources.Load<Texture>($"{nameFolder}/{namePrefix}{currentFrame}");
        if (currentFrame == TargetFrame && !string.IsNullOrEmpty(eventID))
            CLuaManager.getInstance().callLuaFunc(eventID, null);
    }
}
