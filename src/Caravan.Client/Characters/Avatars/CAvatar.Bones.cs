using System.Diagnostics.CodeAnalysis;

namespace Caravan.Client;

// Bones and mark points. A change of body destroys the skeleton, so a cached bone that is gone is looked up again.
public sealed partial class CAvatar
{
    private const string HeadBone = "Bip001 Head";
    private const string HookBone = "Bip001 Spine1";
    private const string LeftHandBone = "Bip001 L Hand";
    private const string RightHandBone = "Bip001 R Hand";
    private const string LeftWeaponBone = "Bone005";
    private const string OtherLeftWeaponBone = "Bone002";

    /// <summary>Named places to hang effects on.</summary>
    public List<SceneObject> lstMarkPoint = [];

    private Transform? m_hookTransform;
    private Transform? m_headTransform;
    private Transform? m_leftTransform;
    private Transform? m_rightTransform;
    private Transform? m_leftWeaponTransform;
    private Transform? m_rightWeaponTransform;

    /// <summary>Like every bone, the avatar's root when the rig has none.</summary>
    [Exposed]
    public Transform headTransform => Bone(ref m_headTransform, HeadBone);

    /// <summary>The chest.</summary>
    [Exposed]
    public Transform hookTransform => Bone(ref m_hookTransform, HookBone);

    [Exposed]
    public Transform leftTransform => Bone(ref m_leftTransform, LeftHandBone);

    [Exposed]
    public Transform rightTransform => Bone(ref m_rightTransform, RightHandBone);

    [Exposed]
    public Transform leftWeaponTransform => Bone(ref m_leftWeaponTransform, LeftWeaponBone, OtherLeftWeaponBone);

    /// <summary>Only <see cref="initPoint"/> looks for this one. Setting none puts it back on the root.</summary>
    [Exposed, AllowNull]
    public Transform rightWeaponTransform
    {
        get => m_rightWeaponTransform.OrNull() ?? Transform;
        set => m_rightWeaponTransform = value;
    }

    /// <summary>Finds the bones. The last character of the avatar's name says which rig it has.</summary>
    [Exposed]
    public void initPoint()
    {
        var rightWeaponBone = Name switch { [.., '1'] => "Bone001", [.., '2'] => "Bone025", _ => null };
        foreach (var node in Owner.GetAllInTree<Transform>(includeOff: true))
        {
            switch (node.Name)
            {
                case HeadBone: m_headTransform = node; break;
                case HookBone: m_hookTransform = node; break;
                case LeftHandBone: m_leftTransform = node; break;
                case RightHandBone: m_rightTransform = node; break;
                case LeftWeaponBone or OtherLeftWeaponBone: m_leftWeaponTransform = node; break;
                case var name when name == rightWeaponBone: m_rightWeaponTransform = node; break;
            }
        }
    }

    /// <summary>Recycles the effects on the right weapon, except those that are meant to stay with their parent.</summary>
    [Exposed]
    public void ClearWeaponTransform()
    {
        if (rightWeaponTransform == Transform)
            return;
        foreach (var effect in rightWeaponTransform.Owner.GetAllInTree<FXController>(includeOff: true))
        {
            if (effect.remove_parent)
                effect.Recycle(true);
        }
    }

    /// <summary>Takes the first active object of each name as a mark point.</summary>
    /// <param name="text">Names joined by ";".</param>
    [Exposed]
    public void unserialMarkPoint(string text)
    {
        var names = text.SplitList().ToList();
        foreach (var node in Owner.GetAllInTree<Transform>())
        {
            if (names.Remove(node.Name))
                lstMarkPoint.Add(node.Owner);
        }
    }

    public SceneObject? getMarkPoint(string name) => lstMarkPoint.Find(point => point.IsAlive() && point.Name == name);

    public void addMarkPoint(SceneObject? point)
    {
        if (point.IsAlive() && !lstMarkPoint.Contains(point))
            lstMarkPoint.Add(point);
    }

    private Transform Bone(ref Transform? cache, string name, string? otherName = null) => cache = cache.OrNull()
        ?? (Owner.FindChild(name) ?? (otherName is null ? null : Owner.FindChild(otherName)) ?? Owner).Transform;
}
