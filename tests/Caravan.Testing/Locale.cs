using System.Globalization;

namespace Caravan.Testing;

/// <summary>Runs code as a user of another locale would, for numbers that must read and write alike everywhere.</summary>
public static class Locale
{
    /// <summary>A comma for the decimal point.</summary>
    public const string German = "de-DE";

    /// <summary>A minus sign (U+2212) that is not the one that links and names use.</summary>
    public const string Swedish = "sv-SE";

    public static void During(string name, Action test)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try
        {
            test();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
