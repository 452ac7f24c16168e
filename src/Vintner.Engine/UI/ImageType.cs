namespace Vintner.Engine.UI;

/// <summary>Whether an image is drawn whole or only the part given by its fill amount.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
