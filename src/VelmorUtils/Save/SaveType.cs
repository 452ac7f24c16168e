namespace VelmorUtils.SaveUtils;

/// <summary>Where a value is stored: a preferences entry or a file in one of three encodings.</summary>
public enum SaveType
{
    /// <summary>One entry of the engine's preferences store; no file.</summary>
    Preferences = 0,

    /// <summary>A UTF-8 text file (".txt"); text values only.</summary>
    TextFile = 1,

    /// <summary>A self-describing binary file (".save").</summary>
    BINARY = 2,

    /// <summary>A compact JSON file (".json"); also used for any value outside this list.</summary>
    JSON = 3,
}
