/*
 * Checks decimal arithmetic on texts against Int128, and 64-bit arithmetic on texts against fixed
 * rows. Random operands cover the ordinary cases; the theories pin signs, leading zeros, zero
 * divisors, null and text that is no number. Many of those answers are special return values, not
 * exceptions, so callers have to know them.
 */
using CsCheck;

namespace Caravan.Client.Tests;

public class BigNumberTests
{
    // Magnitudes of every length up to 63 bits, so that Int128, which shares no code with the subject, holds each result.
    private static readonly Gen<Int128> s_operand =
        Gen.Select(Gen.Long, Gen.Int[0, 63], (bits, shift) => (Int128)(bits >> shift));

    /// <summary>
    /// A product of two operands stays within 2^126, so adding or subtracting c cannot overflow
    /// Int128. The comparison answers 0 for equal, 1 for a greater first operand and 2 for a
    /// smaller one.
    /// </summary>
    [Fact]
    public void Results_agree_with_128_bit_arithmetic() => Gen.Select(s_operand, s_operand, s_operand).Sample((a, b, c) =>
    {
        var wide = a * b;
        Assert.Equal($"{wide}", BigNumber.BigNumMul($"{a}", $"{b}"));
        Assert.Equal($"{wide + c}", BigNumber.BigNumAdd($"{wide}", $"{c}"));
        Assert.Equal($"{c - wide}", BigNumber.BigNumSub($"{c}", $"{wide}"));
        Assert.Equal(wide == c ? 0 : wide > c ? 1 : 2, BigNumber.BigNumCompare($"{wide}", $"{c}"));
        // The factor 10 makes the dividend at least one digit longer than the divisor. With closer
        // lengths the operands may change places, as the rows of the division theory show.
        if (c != 0 && Int128.Abs(wide) >= Int128.Abs(c) * 10)
            Assert.Equal([$"{wide / c}", $"{Int128.Abs(wide % c)}"], BigNumber.BigNumDiv($"{wide}", $"{c}"));
    }, iter: 2000);

    /// <summary>
    /// The order of the arguments alone doesn't settle which one is divided: 3 and 12 give 4
    /// because 12 is divided by 3, yet -19 and 21 give 0 with remainder 19. Remainders carry no
    /// sign.
    /// </summary>
    [Theory]
    [InlineData("-7", "2", "-3", "1")]
    [InlineData("3", "12", "4", "0")]
    [InlineData("11", "23", "2", "1")]
    [InlineData("-19", "21", "0", "19")]
    [InlineData("0", "0", "0", "0")]
    [InlineData("007", "0", "除数不能为0", "无法计算出余数")]
    [InlineData("x", "1", "输入的参数不全是数字", "")]
    [InlineData(null, "1", "", "")]
    public void Division_keeps_its_operand_order(string? first, string second, string quotient, string remainder) =>
        Assert.Equal([quotient, remainder], BigNumber.BigNumDiv(first, second));

    [Fact]
    public void Odd_operands_have_plain_answers()
    {
        Assert.Equal("0", BigNumber.BigNumMul("-5", "0"));
        Assert.Equal((false, true, true, true), (IsCoprime("8", "12"), IsCoprime("8", "15"), IsCoprime("1", "5"), IsCoprime("1", "1")));
        Assert.Equal(-1, BigNumber.BigNumCompare(null, "1"));
        Assert.Throws<FormatException>(() => BigNumber.BigNumAdd("12a", "1"));

        static bool IsCoprime(string a, string b) => BigNumber.IsEachPrime(a, b);
    }

    [Theory]
    [InlineData("012", "18", "6")]
    [InlineData("-6", "-12", "6")]
    [InlineData("-6", "12", "6")]
    [InlineData("-7", "-7", "7")]
    [InlineData("0", "-5", "5")]
    public void Common_divisors_are_never_negative(string first, string second, string divisor) =>
        Assert.Equal(divisor, BigNumber.gcd(first, second));

    /// <summary>
    /// The operations used are 1 for adding, 2 for subtracting and 4 for dividing; 5 is unknown and
    /// gives 0, as does a zero divisor. The smallest long divided by -1 would overflow in plain C#,
    /// but here it wraps to itself. Unsigned division can return a fraction: 5 by 2 is 2.5.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775807", "1", 1, "-9223372036854775808", "9223372036854775808")]
    [InlineData("1", "2", 2, "-1", "18446744073709551615")]
    [InlineData("5", "2", 4, "2", "2.5")]
    [InlineData("-9223372036854775808", "-1", 4, "-9223372036854775808", "0")]
    [InlineData("7", "0", 4, "0", "0")]
    [InlineData("7", "1", 5, "0", "0")]
    public void Sixty_four_bit_arithmetic_wraps_and_never_fails(string a, string b, int op, string signed, string unsigned)
    {
        Assert.Equal(signed, UtilInt64.OperateLong(a, b, op));
        Assert.Equal(unsigned, UtilInt64.OperateULong(a, b, op));
        Assert.Equal(-100, UtilInt64.CompareLong(a, "none"));
    }
}
