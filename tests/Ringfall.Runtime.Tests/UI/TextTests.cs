/*
 * Checks that a Text shows the same content through Chars and Value, whether it was set as a
 * number or as a string, and that rewriting numbers allocates nothing.
 */
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Tests.UI;

public class TextTests
{
    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so digits made by negating the number
    /// first would overflow; the row pins its full text.
    /// </summary>
    [Theory]
    [InlineData(0, "", "0")]
    [InlineData(1234, "", "1234")]
    [InlineData(7, "+", "+7")]
    [InlineData(-42, "BEST - ", "BEST - -42")]
    [InlineData(int.MinValue, "BEST - ", "BEST - -2147483648")]
    [InlineData(int.MaxValue, "+", "+2147483647")]
    public void A_number_shows_its_prefix_and_invariant_digits_in_the_characters_and_the_value(int number, string prefix, string shown)
    {
        var text = new Text();
        text.SetNumber(number, prefix);
        Assert.Equal(shown, text.Chars.ToString());
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void A_shorter_number_after_a_longer_one_leaves_no_digits_behind_and_a_string_set_later_wins()
    {
        var text = new Text();
        text.SetNumber(123456, "+");
        text.SetNumber(9, "+");
        Assert.Equal("+9", text.Chars.ToString());
        text.Value = "Tap";
        Assert.Equal("Tap", text.Chars.ToString());
        text.SetNumber(10);
        Assert.Equal("10", text.Value);
    }

    [Fact]
    public void Writing_the_same_kind_of_number_again_allocates_nothing()
    {
        var text = new Text();
        // The first write keeps one-time allocations out of the measured span. The counter covers
        // the current thread only, so tests running in parallel do not disturb it.
        text.SetNumber(1, "+");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) text.SetNumber(i * 1000, "+");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read after the measurement, because building the string may allocate. The last number is
        // 99 × 1000.
        Assert.Equal("+99000", text.Chars.ToString());
    }
}
