namespace Caravan.Scripting;

/// <summary>
/// Says how scripts see a struct that is not ours to mark, or whose members they know by other names. The face's only
/// field is that struct, so the binding can lay one over the other. All its public members are exposed, and static
/// methods named like <c>op_Addition</c> become operators.
/// </summary>
[AttributeUsage(AttributeTargets.Struct)]
public sealed class ScriptFaceAttribute(Type of) : Attribute
{
    public Type Of => of;
}
