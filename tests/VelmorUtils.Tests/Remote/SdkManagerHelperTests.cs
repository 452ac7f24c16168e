/*
 * These tests pin how SdkManagerHelper reads dotted version strings. CompareVersions works number
 * by number, IsEqualVersions works on the raw text, and the last two tests cover parsing a string
 * into integers and reading a piece by index. The two notions of sameness differ: "1.2" and
 * "1.2.0" compare as 0 yet are not equal as text.
 */
using VelmorUtils.Remote;

namespace VelmorUtils.Tests.Remote;

public sealed class SdkManagerHelperTests
{
    /// <summary>
    /// An empty or null version on either side gives -1, even when both are empty, so swapping the
    /// arguments does not always flip the sign. Pieces are parsed leniently: "(1)" reads as -1,
    /// "1e2" as 100, and 2147483648 overflows an int and reads as 0.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.10", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.0.0", 0)]
    [InlineData("1.2.0.0", "1.2", 0)]
    [InlineData("", "1.0", -1)]
    [InlineData("1.0", "", -1)]
    [InlineData("", "", -1)]
    [InlineData(null, "1.0", -1)]
    [InlineData("1.0", null, -1)]
    [InlineData("1..2", "1.0.2", 0)]
    [InlineData(" 3 .1", "3.1", 0)]
    [InlineData("2.beta", "2.0", 0)]
    [InlineData("2.0.1", "2.0", 1)]
    [InlineData("(1).5", "0.5", -1)]
    [InlineData("1,000.1", "1000.1", 0)]
    [InlineData("1e2.0", "100", 0)]
    [InlineData("2147483648.1", "0.1", 0)]
    [InlineData("10", "9.99.99", 1)]
    public void CompareVersions_ComparesPieceByPieceNumerically(string? version1, string? version2, int expected) =>
        Assert.Equal(expected, SdkManagerHelper.CompareVersions(version1, version2));

    [Theory]
    [InlineData("1.2", "1.2", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.2-Beta", "1.2-beta", false)]
    [InlineData(" 1.2", "1.2", false)]
    public void IsEqualVersions_IsExactTextEquality(string version1, string version2, bool expected) =>
        Assert.Equal(expected, SdkManagerHelper.IsEqualVersions(version1, version2));

    [Theory]
    [InlineData("1.4.2", new[] { 1, 4, 2 })]
    [InlineData("1..2", new[] { 1, 0, 2 })]
    [InlineData("", new[] { 0 })]
    [InlineData(" 7 .-3.4- .x", new[] { 7, -3, -4, 0 })]
    public void VersionStringToIntegers_ReadsEachPieceLeniently_UnreadableOnesAsZero(string version, int[] expected) =>
        Assert.Equal(expected, SdkManagerHelper.VersionStringToIntegers(version));

    /// <summary>
    /// Reading 0 past the end is what lets versions of different length be compared, and a negative
    /// index gets the same answer.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 6)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void VersionPiece_IsZeroBeyondTheEnd(int index, int expected) =>
        Assert.Equal(expected, SdkManagerHelper.VersionPiece([4, 5, 6], index));
}
