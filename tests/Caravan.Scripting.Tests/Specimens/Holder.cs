/*
 * Puts exposed members on an unmarked generic class between Crate and Chest.
 */
namespace Caravan.Scripting.Tests;

public class Holder<T> : Crate
{
    [Exposed]
    public static string Kind => typeof(T).Name;

    [Exposed]
    public T? Content { get; set; }
}
