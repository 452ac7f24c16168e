/*
 * Checks the conversions between float colours, 8-bit colours and hex text, then blending and
 * multiplication. Going to 8 bits rounds to the nearest step and clamps, so bytes survive a trip
 * through floats unchanged.
 */
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Tests.Mathematics;

public sealed class ColorTests
{
    [Fact]
    public void EveryEightBitChannelValue_SurvivesTheRoundTripThroughFloats()
    {
        // The counter is an int because a byte would wrap from 255 to 0 and the loop would never
        // end.
        for (int v = 0; v <= 255; v++)
        {
            var b = (byte)v;
            Assert.Equal(new Color32(b, b, b, b), Color.FromBytes(b, b, b, b).ToColor32());
            // Different values per channel would expose a swap that four equal ones hide.
            Assert.Equal(new Color32(b, 0, 255, b), new Color32(b, 0, 255, b).ToColor().ToColor32());
        }
    }

    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.499f, 127)]
    [InlineData(1.5f, 255)]
    [InlineData(-0.2f, 0)]
    [InlineData(float.NaN, 0)]
    public void FloatChannels_AreRoundedAndClampedToEightBits(float channel, byte expected)
    {
        // 0.5 * 255 = 127.5 rounds up to 128, and 0.499 * 255 = 127.2 rounds down to 127. NaN
        // gives 0.
        Assert.Equal(new Color32(expected, expected, expected, expected), new Color(channel, channel, channel, channel).ToColor32());
    }

    /// <summary>
    /// The hash is optional and letter case does not matter; six digits imply an alpha of 255.
    /// </summary>
    [Theory]
    [InlineData("#7B1E3A", 0x7B, 0x1E, 0x3A, 0xFF)]
    [InlineData("7b1e3a80", 0x7B, 0x1E, 0x3A, 0x80)]
    public void HexText_GivesTheSameChannels(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(new Color32(r, g, b, a), Color.FromHex(hex).ToColor32());
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void MalformedHexText_IsRejected(string hex)
    {
        Assert.ThrowsAny<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Lerp_BlendsEachChannel_AndClampsTheAmount()
    {
        var from = new Color(0f, 0.2f, 1f, 1f);
        var to = new Color(1f, 0.4f, 0f, 0f);

        Assert.Equal(new Color(0.5f, 0.3f, 0.5f, 0.5f), Color.Lerp(from, to, 0.5f));
        // An amount of 3 counts as 1, so the result is the end colour and not a point beyond it.
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(Color.Clear, Color.White.WithAlpha(0f) * Color.Black);
    }
}
