using System.Globalization;

namespace VelmorUtils.Remote;

/// <summary>Where the SDK manager keeps its packages, and the comparison of dotted version strings.</summary>
public static class SdkManagerHelper
{
    public const string AssetPathPrefix = "Assets/";

    public const string DownloadDirectory = "Assets/VelmorUtilsSDKManager/";

    /// <summary>Exact, case-sensitive text equality: "1.2" and "1.2.0" are not equal here.</summary>
    public static bool IsEqualVersions(string? version1, string? version2) => string.Equals(version1, version2, StringComparison.Ordinal);

    /// <summary>
    /// −1, 0 or 1 as <paramref name="version1"/> is older than, equal to or newer than <paramref name="version2"/>,
    /// piece by piece numerically; missing and non-numeric pieces count as 0. An absent or empty version on either
    /// side compares as older (−1).
    /// </summary>
    public static int CompareVersions(string? version1, string? version2)
    {
        if (string.IsNullOrEmpty(version1) || string.IsNullOrEmpty(version2))
            return -1;
        var a = VersionStringToIntegers(version1);
        var b = VersionStringToIntegers(version2);
        int length = Math.Max(a.Length, b.Length);
        for (int i = 0; i < length; i++)
        {
            int x = VersionPiece(a, i), y = VersionPiece(b, i);
            if (x < y)
                return -1;
            if (x > y)
                return 1;
        }
        return 0;
    }

    /// <summary>
    /// The pieces of a dotted version as integers, read in the invariant culture with the most lenient number style
    /// (white space, signs, parentheses, group separators and exponents are accepted for whole 32-bit values); a piece
    /// that does not convert, including an empty one, is 0. An absent version has no pieces.
    /// </summary>
    public static int[] VersionStringToIntegers(string? version)
    {
        if (version is null)
            return [];
        var pieces = version.Split('.');
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            numbers[i] = int.TryParse(pieces[i], NumberStyles.Any, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return numbers;
    }

    /// <summary>The piece at <paramref name="pieceIndex"/>, or 0 outside the array.</summary>
    public static int VersionPiece(int[] versionInts, int pieceIndex) =>
        pieceIndex >= 0 && pieceIndex < versionInts.Length ? versionInts[pieceIndex] : 0;
}
