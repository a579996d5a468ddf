using System.Globalization;
using System.Runtime.CompilerServices;

namespace Caravan.Scripting;

/// <summary>Collects the members of a type from the generated binding, those of its bases first.</summary>
public sealed class TypeMembers
{
    internal TypeMembers(string typeName)
    {
        Static = new MemberSet(typeName);
        Instance = new MemberSet(typeName);
    }

    public MemberSet Static { get; }

    public MemberSet Instance { get; }

    internal List<(string Name, long Value)> EnumMembers { get; } = [];

    /// <summary>Set for a struct without references, which can live inside its userdata.</summary>
    internal Codec? InPlaceCodec { get; private set; }

    public void EnumMember(string name, long value) => EnumMembers.Add((name, value));

    /// <summary>Makes the type a value: it is compared and printed by its content.</summary>
    public void Value<T>(ValueCodec<T> codec) where T : struct
    {
        if (!RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            InPlaceCodec = codec;

        Instance.Metamethod("__eq", stack =>
        {
            stack.PushBoolean(codec.TryRead(stack, 1, out var left) && codec.TryRead(stack, 2, out var right)
                && EqualityComparer<T>.Default.Equals(left, right));
            return 1;
        });
        Instance.Metamethod("__tostring", stack =>
        {
            stack.PushText(string.Create(CultureInfo.InvariantCulture, $"{codec.Argument(stack, 1, "self")}"));
            return 1;
        });
    }
}
