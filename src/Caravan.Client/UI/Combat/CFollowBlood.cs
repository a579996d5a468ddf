/*
 * Add turns a hit into a label with its text, font, size and curves, and OnFrame then moves,
 * scales and fades it until its curves have run out. An entry goes straight to mUsingList when
 * nothing shows, and otherwise to mWaitList, from which each frame takes one. Finished labels go
 * to mUnused, and Add takes from there before it clones mFollowClone. The fonts load in the
 * background from OnStart on, and a label made before its font has arrived is given none.
 */
using System.Globalization;
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Floats numbers and words up from avatars' heads, in real time. At most one sets off in a frame, and the component is on
/// only while any show. The letters that it puts before a number are pictures in the bitmap fonts.
/// </summary>
public sealed class CFollowBlood : Component
{
    // The bits of a hit type.
    private const int Critical = 2, Special = 8, AnyHarm = 15, Skill = 255;
    private const float NoNumber = -1;
    private const float SmallestScale = 0.001f;

    /// <summary>The fonts' asset names. The prestige font is loaded, but no hit type chooses it.</summary>
    public string fontSelf = "", fontSelfGreen = "", fontOther = "", fontPrestige = "", fontCrit = "", fontSkill = "";

    public int fontSize = 30;
    public int specialfontSize = 40;
    public int skillfontSize = 40;
    public Transform? followContainer;
    public SceneObject? mFollowClone;

    /// <summary>Over seconds, for the own avatar's numbers. The offset is in UI units.</summary>
    public Curve curveOffsetCurA = Curve.Line(0, 40), curveAlphaCurA = Vanishing(), curveScaleCurA = Growing(0.25f);

    /// <summary>For plain hits on others.</summary>
    public Curve curveOffsetCurB = Curve.Line(0, 40), curveAlphaCurB = Vanishing(), curveScaleCurB = Growing(0.25f);

    /// <summary>For all else over others.</summary>
    public Curve curveOffsetCurC = Curve.Line(0, 40), curveAlphaCurC = Vanishing(), curveScaleCurC = Growing(0.1f);

    private readonly Dictionary<string, BitmapFont> _fonts = [];
    private readonly List<Entry> mUsingList = [];
    /// <summary>
    /// A stack, so of several waiting entries the newest sets off first.
    /// </summary>
    private readonly Stack<Entry> mWaitList = [];
    private readonly Stack<UILabel> mUnused = [];
    private int depth;

    /// <summary>A number for an avatar that is gone is dropped.</summary>
    public void Add(string pValue, float stayDuration, uint pAvatar, int pType, uint pAttacker)
    {
        var avatars = CAvatarManager.getInstance();
        if (avatars.GetCAvatar(pAvatar) is not { } avatar || TakeLabel() is not { } label)
            return;

        // The invariant culture makes "1.5" parse alike under every regional setting.
        var value = float.TryParse(pValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : NoNumber;
        var isSelf = avatars.IsMyself(pAvatar);
        label.text = pType == Skill && value == NoNumber ? pValue : TextOf(value, pType, isSelf);
        label.BitmapFont = _fonts.GetValueOrDefault(FontOf(pType, isSelf));
        // Looks at the two lowest bits only: types 1, 5 and 9 get fontSize, while 0, 2 and 3 get
        // specialfontSize.
        label.fontSize = pType == Skill ? skillfontSize : (pType & 3) == 1 ? fontSize : specialfontSize;
        label.alpha = 1;

        var entry = new Entry(label, PlaceOver(avatar, label.Transform), MotionOf(value, pType, isSelf), FrameClock.RealTime);
        if (mUsingList.Count == 0)
            mUsingList.Add(entry);
        else
            mWaitList.Push(entry);
        IsOn = true;
    }

    protected override void OnStart()
    {
        // Hides the template itself. Add sets the alpha of each label it takes back to 1.
        mFollowClone?.Get<UILabel>()?.alpha = 0;
        string[] fonts = [fontSelf, fontSelfGreen, fontOther, fontPrestige, fontCrit, fontSkill];
        foreach (var font in fonts.Where(name => name != "").Distinct())
            CLoaderManager.GetInstance().LoadAsyn(font, OnFontLoaded, isClone: false);
    }

    protected override void OnFrame()
    {
        var now = FrameClock.RealTime;
        // The time starts afresh here, so the wait does not count towards the entry's age and its
        // curves run from their beginning.
        if (mWaitList.TryPop(out var next))
            mUsingList.Add(next with { time = now });
        IsOn = mUsingList.Count > 0;

        // Runs backwards, so that removing an entry does not make the loop skip the one after it.
        for (var i = mUsingList.Count - 1; i >= 0; i--)
        {
            var (label, targetPos, motion, start) = mUsingList[i];
            var age = (float)(now - start);
            if (age > motion.End)
            {
                mUsingList.RemoveAt(i);
                (label.text, label.alpha) = ("", 0);
                mUnused.Push(label);
                continue;
            }
            label.alpha = motion.Alpha.At(age);
            label.Transform.LocalScale = new Vector3(Math.Max(motion.Scale.At(age), SmallestScale));
            label.Transform.LocalPosition = targetPos + Vector3.UnitY * motion.Offset.At(age);
        }
    }

    /// <summary>
    /// Both keys stand at one second, with the values 1 and 0, so this is a sudden drop and not a
    /// slope.
    /// </summary>
    private static Curve Vanishing() => new(new Curve.Key(1, 1), new Curve.Key(1, 0));

    private static Curve Growing(float seconds) => new(new Curve.Key(0, 0), new Curve.Key(seconds, 1));

    private static string TextOf(float value, int type, bool isSelf)
    {
        // A zero shows as a letter alone for types 0 and 1. For other types the text is empty,
        // though the label still runs its course.
        if (value == 0)
            return type switch { 0 => "A", 1 => "C", _ => "" };

        // For 120 on the own avatar, type 8 gives "D120", type 2 "E120" and type 16 "A120". On
        // others type 2 gives "B120" and type 1 plain "120". Skill has all these bits set, so its
        // numbers get D or B.
        var prefix = isSelf
            ? (type & Special) != 0 ? "D" : (type & AnyHarm) != 0 ? "E" : "A"
            : (type & Critical) != 0 ? "B" : "";
        return string.Create(CultureInfo.InvariantCulture, $"{prefix}{value}");
    }

    /// <summary>Returns the label's local place, which stays where the head is now.</summary>
    private static Vector3 PlaceOver(CAvatar avatar, Transform label)
    {
        // Keeps a waiting label too small to notice, since its alpha is already 1, until OnFrame
        // first scales it.
        label.LocalScale = new Vector3(SmallestScale);
        CCamera.getInstance().PlaceOver(label, avatar.headTransform.Position);
        return label.LocalPosition;
    }

    /// <summary>
    /// Skill has to be tested first, because 255 also contains the critical and special bits and
    /// would match the cases below. On the own avatar, only a type that is not 0 and has none of
    /// the four lowest bits, such as 16, gets the green font.
    /// </summary>
    private string FontOf(int type, bool isSelf) => type switch
    {
        Skill => fontSkill,
        _ when !isSelf => (type & Critical) != 0 ? fontCrit : fontOther,
        _ when (type & Special) != 0 => fontOther,
        _ => type == 0 || (type & AnyHarm) != 0 ? fontSelf : fontSelfGreen,
    };

    /// <summary>
    /// On others, type 1 with a value takes the B curves. A zero value, type 0 and any critical or
    /// special bit, and so Skill too, take the C curves.
    /// </summary>
    private Motion MotionOf(float value, int type, bool isSelf) =>
        isSelf ? new(curveOffsetCurA, curveAlphaCurA, curveScaleCurA)
        : value == 0 || type == 0 || (type & (Critical | Special)) != 0 ? new(curveOffsetCurC, curveAlphaCurC, curveScaleCurC)
        : new(curveOffsetCurB, curveAlphaCurB, curveScaleCurB);

    private UILabel? TakeLabel()
    {
        if (mUnused.TryPop(out var label))
            return label;
        label = mFollowClone?.Clone(followContainer).GetOrAdd<UILabel>();
        // Each new clone gets a higher depth than the one before, and a reused label keeps the
        // depth it had.
        label?.Depth = depth++;
        return label;
    }

    private void OnFontLoaded(object? result)
    {
        var (loader, info) = (CLoaderManager.GetInstance(), (AssetInfo)result!);
        // The font is filed under the asset's own name, while Add looks it up by the name in the
        // font fields, so the two must be equal.
        if (loader.GetObjectByType(CLoaderManager.PREFIX_FONT, info.data) is BitmapFont font)
            CPoolManager.GetInstance().CacheDontDestroyObj(info.name!, _fonts[info.name!] = font);
        else
            EngineLog.Error($"The asset '{info.name}' holds no BitmapFont.");
        loader.RecycleAssetInfo(info);
    }

    private readonly record struct Entry(UILabel label, Vector3 targetPos, Motion motion, double time);

    private readonly record struct Motion(Curve Offset, Curve Alpha, Curve Scale)
    {
        /// <summary>
        /// The entry lives as long as its longest curve, judged by the time of each curve's last
        /// key. A curve without keys counts as 0.
        /// </summary>
        public float End { get; } = Math.Max(EndOf(Offset), Math.Max(EndOf(Alpha), EndOf(Scale)));

        private static float EndOf(Curve curve) => curve.Keys is [.., var last] ? last.Time : 0;
    }
}
