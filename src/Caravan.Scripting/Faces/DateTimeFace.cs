/*
 * Gives scripts a DateTime that they can read and compare but not change, as it has no setters.
 */
namespace Caravan.Scripting;

[ScriptFace(typeof(DateTime))]
public readonly struct DateTimeFace(int year, int month, int day, int hour = 0, int minute = 0, int second = 0)
{
    /// <summary>
    /// Throws for a date that does not exist, such as month 13.
    /// </summary>
    private readonly DateTime _value = new(year, month, day, hour, minute, second);

    public static DateTime Now => DateTime.Now;

    public int Year => _value.Year;
    public int Month => _value.Month;
    public int Day => _value.Day;
    public int Hour => _value.Hour;
    public int Minute => _value.Minute;
    public int Second => _value.Second;

    /// <summary>0 is Sunday.</summary>
    public int DayOfWeek => (int)_value.DayOfWeek;

    /// <summary>
    /// These two are enough for all four order comparisons, since Lua evaluates a &gt; b as b &lt;
    /// a.
    /// </summary>
    public static bool op_LessThan(DateTime a, DateTime b) => a < b;
    public static bool op_LessThanOrEqual(DateTime a, DateTime b) => a <= b;

    public DateTime AddSeconds(double seconds) => _value.AddSeconds(seconds);
}
