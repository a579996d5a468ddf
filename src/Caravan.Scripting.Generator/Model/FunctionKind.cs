/*
 * Keeps functions of one name apart and decides where their arguments start.
 */
namespace Caravan.Scripting.Generator;

internal enum FunctionKind
{
    Constructor,
    Static,
    Instance,
    Operator,
}
