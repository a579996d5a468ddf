using System.Globalization;

namespace Caravan.Client;

/// <summary>
/// Exact integer arithmetic on decimal texts, for scripts. A missing operand gives the empty text and one that does not start
/// like a number gives a message; one that starts like a number but is none throws.
/// </summary>
[Exposed(All = true)]
public static class BigNumber
{
    private const string NotNumbers = "输入的参数不全是数字";

    public static string BigNumAdd(string? strNum1, string? strNum2) => Calculate(strNum1, strNum2, BigInteger.Add);

    public static string BigNumSub(string? strNum1, string? strNum2) => Calculate(strNum1, strNum2, BigInteger.Subtract);

    public static string BigNumMul(string? strNum1, string? strNum2) => Calculate(strNum1, strNum2, BigInteger.Multiply);

    /// <summary>
    /// The greatest common divisor, never negative. Euclid's steps on these texts would answer the smaller operand with its
    /// sign, so -6 and -12 would give -12; the divisor is worked out on the values instead.
    /// </summary>
    public static string gcd(string? strNum1, string? strNum2) => Calculate(strNum1, strNum2, BigInteger.GreatestCommonDivisor);

    /// <summary>Whether the two have no common divisor but 1. One is coprime to every number, itself included.</summary>
    public static bool IsEachPrime(string? strNum1, string? strNum2) => gcd(strNum1, strNum2) == "1";

    /// <summary>0 when equal, 1 when the first is greater, 2 when the second is, -1 when either is no number.</summary>
    public static int BigNumCompare(string? strNum1, string? strNum2)
    {
        if (Refusal(strNum1, strNum2) is not null)
            return -1;
        var order = Parse(strNum1!).CompareTo(Parse(strNum2!));
        return order < 0 ? 2 : Math.Sign(order);
    }

    /// <summary>
    /// The quotient and the remainder, which is never negative. Mind the operand order, on which scripts may rely: the two
    /// change places when the first has fewer digits, or as many and none greater than the second's at the same place.
    /// So 3 and 12 give 4, as 12 and 3 do.
    /// </summary>
    public static string[] BigNumDiv(string? strNum1, string? strNum2)
    {
        if (Refusal(strNum1, strNum2) is { } refusal)
            return [refusal, ""];

        var (first, second) = (Parse(strNum1!), Parse(strNum2!));
        var (dividend, divisor) = (BigInteger.Abs(first), BigInteger.Abs(second));
        if (dividend.IsZero)
            return ["0", "0"];
        if (ChangePlaces(Text(dividend), Text(divisor)))
            (dividend, divisor) = (divisor, dividend);
        if (divisor.IsZero)
            return ["除数不能为0", "无法计算出余数"];

        var (quotient, remainder) = BigInteger.DivRem(dividend, divisor);
        return [Text(quotient * first.Sign * second.Sign), Text(remainder)];
    }

    private static bool ChangePlaces(string dividend, string divisor) => dividend.Length == divisor.Length
        ? dividend.Zip(divisor).All(place => place.First <= place.Second)
        : dividend.Length < divisor.Length;

    private static string Calculate(string? first, string? second, Func<BigInteger, BigInteger, BigInteger> operation) =>
        Refusal(first, second) ?? Text(operation(Parse(first!), Parse(second!)));

    /// <summary>What to answer in place of a result, or null when the operands will do.</summary>
    private static string? Refusal(string? first, string? second)
    {
        if (first is null || second is null)
            return "";
        return StartsLikeNumber(first) && StartsLikeNumber(second) ? null : NotNumbers;
    }

    private static bool StartsLikeNumber(string text) => text is [>= '0' and <= '9', ..] or ['-', >= '0' and <= '9', ..];

    private static BigInteger Parse(string text) => BigInteger.Parse(text, CultureInfo.InvariantCulture);

    private static string Text(BigInteger number) => number.ToString(CultureInfo.InvariantCulture);
}
