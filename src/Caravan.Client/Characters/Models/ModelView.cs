using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Shows one model among the widgets: a copy of the own avatar or of an avatar asset. The model belongs to the view alone, and
/// is neither registered nor pooled.
/// </summary>
public abstract class ModelView : PointerComponent
{
    protected const float FacingTheViewer = 180;

    private const string ModelName = "ui_avatar";

    /// <summary>The layer of the models that are made from now on.</summary>
    protected string m_layerName = "avatarUI";

    protected SceneObject? Model { get => field.OrNull(); private set; }

    protected ClipPlayer? Clips => Model?.Get<ClipPlayer>();

    /// <summary>Fits a model that has just come under the view.</summary>
    protected abstract void CreateModel(SceneObject model);

    protected virtual void Load(string asset) => LoadCopy(asset, Adopt);

    /// <summary>Replaces the model. An empty name copies the own avatar as it is now, if there is one.</summary>
    protected void Show(string? asset)
    {
        DestroyModel();
        if (!string.IsNullOrEmpty(asset))
            Load(asset);
        else if (CAvatarManager.getInstance().GetAvatarClone(0) is { } copy)
            Adopt(copy);
    }

    protected void Adopt(SceneObject model)
    {
        DestroyModel();
        Model = model;
        model.Name = ModelName;
        model.Get<CharacterController>()?.DestroyNow();
        Util.ChangeLayer(model, m_layerName);
        Attach(model, Transform, Vector3.Zero);
        CreateModel(model);
    }

    protected void DestroyModel()
    {
        Model?.DestroyNow();
        Model = null;
    }

    protected void TurnTo(float angle) => Model?.Transform.LocalAngles = new Vector3(0, angle, 0);

    /// <summary>A copy that arrives after the view has gone is destroyed.</summary>
    protected void LoadCopy(string asset, Action<SceneObject> loaded) => CLoaderManager.GetInstance().LoadAsyn(asset, result =>
    {
        var info = (AssetInfo)result!;
        var copy = info.data as SceneObject;
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
        if (copy is null)
            EngineLog.Error($"The asset '{asset}' is no scene object, so a model view cannot show it.");
        else if (this.IsAlive())
            loaded(copy);
        else
            copy.DestroyNow();
    });

    protected static void Attach(SceneObject child, Transform parent, Vector3 angles)
    {
        child.Transform.SetParent(parent, keepWorldPose: false);
        child.Transform.SetLocalPose(Vector3.Zero, Rotations.FromAngles(angles), Vector3.One);
    }

    protected static void Wear(SceneObject model, CAvatarElementData part)
    {
        var updater = model.GetOrAdd<CAvatarElementUpdate>();
        updater.SetAvatar(model);
        updater.SetData(part);
    }

    protected static void Restart(ParticleEmitter emitter)
    {
        emitter.Clear();
        emitter.Play();
    }
}
