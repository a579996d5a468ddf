/*
 * Hangs glowing effects on the guide's hands and plays a separate effect when the figure dies.
 * CreateModel loads the hand effect and passes it to FillHands, while PlayAnim calls BeginDeath
 * for a clip whose name contains "die". BeginDeath starts a load that ends in ShowDeath and,
 * beside it, a delayed fade of the figure. The two halves of the class share curDieEfxObj, which
 * TimeClip reads before it reports a clip's end.
 */
namespace Caravan.Client;

// The glow in the guide's hands, and its death.
public sealed partial class CAvatarGuideModel
{
    private const string HandEffect = "efx_fennunvshen_stand";
    private const string Sparks = "lizi";
    private const string Neck = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck";
    private const string LeftHand = Neck + "/Bip001 L Clavicle/Bip001 L UpperArm/Bip001 L Forearm/Bip001 L Hand";
    private const string RightHand = Neck + "/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand";
    private const float UnitsPerWorldUnit = 360;

    /// <summary>
    /// While this is alive, TimeClip stays silent at the clip's end and leaves the report to the
    /// callback set in ShowDeath.
    /// </summary>
    private SceneObject? curDieEfxObj;

    /// <summary>Switches the trails of both hands, or of neither when the left one has none.</summary>
    [Exposed]
    public void SetHandEfxVisible(bool visible)
    {
        if (TrailOf(LeftHand) is not { } left)
            return;
        left.IsOn = visible;
        TrailOf(RightHand)?.IsOn = visible;
    }

    /// <summary>Draws the death effect along with the figure.</summary>
    public void OnHandleChange()
    {
        if (curDieEfxObj.IsAlive())
            EffectTree.SetRenderQueue(curDieEfxObj, renderQueue, shared: false);
    }

    private Trail? TrailOf(string hand) => Model.GetChild<Trail>($"{hand}/{HandEffect}/{Sparks}");

    private void FillHands(SceneObject model, SceneObject effect)
    {
        // Cloned first, because PutInHand destroys the effect it is given when the hand is
        // missing.
        var second = effect.Clone();
        PutInHand(effect, model.GetChild(LeftHand));
        PutInHand(second, model.GetChild(RightHand));
    }

    private void PutInHand(SceneObject effect, SceneObject? hand)
    {
        // The rig has no such bone, or the model was replaced meanwhile.
        if (hand is null)
        {
            effect.DestroyNow();
            return;
        }

        effect.Name = HandEffect;
        effect.GetChild<Renderer>(Sparks)?.OwnMaterial?.Queue = renderQueue + 11;
        effect.GetChild<Trail>(Sparks)?.OwnMaterial?.Queue = renderQueue + 5;
        Hang(effect, hand.Transform, Vector3.One);
    }

    private void Hang(SceneObject effect, Transform parent, Vector3 angles)
    {
        Attach(effect, parent, angles);
        Util.ChangeLayer(effect, m_layerName);
        effect.Get<FXController>()?.layer = m_layerName;
    }

    private void BeginDeath(string clip)
    {
        var effect = m_camp == 1 ? "efx_gmjl_die" : "efx_fennunvshen_die";
        // The clip's last character picks the variant: in camp 1, "die" loads "efx_gmjl_die" and
        // "die2" loads "efx_gmjl_die2".
        LoadCopy(clip == "die" ? effect : effect + clip[^1], ShowDeath);
        StartTask(PlayDieEfxTween());
    }

    private IEnumerator<Wait> PlayDieEfxTween()
    {
        yield return Wait.Seconds(0.6f);
        // The model is switched off about 1.6 seconds after the clip began.
        PlayAlphaTween(1, 0, 1, switchOff: true);
    }

    private void ShowDeath(SceneObject effect)
    {
        curDieEfxObj = effect;
        effect.GetOrAdd<FXController>().playByFn(_ =>
        {
            ReportEnd();
            effect.DestroyNow();
        });
        // Its parent is the view, not the model, so it stays visible once the fade switches the
        // model off.
        Hang(effect, Transform, new Vector3(0, FacingTheViewer, 0));

        // A view scaled to 720 doubles the particles' speed, size and gravity.
        var scale = Transform.LocalScale.X / UnitsPerWorldUnit;
        foreach (var emitter in effect.GetAllInTree<ParticleEmitter>())
        {
            emitter.StartSpeed *= scale;
            emitter.StartSize *= scale;
            emitter.Gravity *= scale;
            Restart(emitter);
        }
        OnHandleChange();
    }
}
