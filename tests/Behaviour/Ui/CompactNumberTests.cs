/*
 * Pins the compact coin format at its edges: plain digits up to 9,999, a suffix from 10,000,
 * 999,999 rounded up to 1.0M, and an empty text for 1e36.
 */
using Stillcut.Game.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class CompactNumberTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(140f, "140")]
    [InlineData(9999f, "9,999")]
    [InlineData(10000f, "10.0k")]
    [InlineData(12345f, "12.3k")]
    [InlineData(999999f, "1.0M")]
    [InlineData(1500000f, "1.5M")]
    [InlineData(2.5e9f, "2.5B")]
    [InlineData(7e15f, "7.0AA")]
    [InlineData(1e36f, "")]
    public void CoinAmountsUseTheCompactFormat(float amount, string expected) =>
        Assert.Equal(expected, CompactNumber.Format(CompactNumber.ShortNotation, amount, "N0"));
}
