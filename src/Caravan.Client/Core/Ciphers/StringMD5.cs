/*
 * Gives scripts a text's MD5 by passing it to Util.GetMD5HashCode.
 */
namespace Caravan.Client;

[Exposed(All = true)]
public sealed class StringMD5 : Component
{
    /// <inheritdoc cref="Util.GetMD5HashCode"/>
    public static string strToMD5(string str) => Util.GetMD5HashCode(str);
}
