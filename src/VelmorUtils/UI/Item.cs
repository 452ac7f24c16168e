using System.Globalization;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Core;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace VelmorUtils.UI;

/// <summary>
/// One tile of the shop. The tile object is named by its index ("0", "1", …); its first child holds the item's
/// picture, that child's first child the lock drawn over it, and that one's first child the highlight. Whether the
/// item is open lives only in the preferences store, under the index as key.
/// </summary>
public sealed class Item : Behaviour
{
    private const float LockFadeSeconds = 0.5f;

    /// <summary>Shows the item's picture; found by <see cref="Initialize"/>.</summary>
    public Image? image;

    /// <summary>The lock over the picture; found by <see cref="Initialize"/>.</summary>
    public Image? lockImage;

    /// <summary>Shown while the tile is highlighted; found by <see cref="Initialize"/>.</summary>
    public SceneObject? highLight;

    /// <summary>The picture last assigned through <see cref="Image"/>.</summary>
    public Sprite? itemImage;

    /// <summary>Whether the tile is highlighted now.</summary>
    public bool isHighLighted;

    /// <summary>The item's name from the catalogue.</summary>
    public string ItemName { get; set; } = string.Empty;

    /// <summary>The tile's index, read from the tile object's name by <see cref="Initialize"/>.</summary>
    public int Index { get; set; }

    /// <summary>The item's price from the catalogue; kept for the game, not used by the shop.</summary>
    public int Price { get; set; }

    /// <summary>Whether the item is unlocked: read from the preferences store each time, saved at once when set.</summary>
    public bool IsOpen
    {
        get => SaveSystem.Load<bool>(Key, SaveType.Preferences);
        set
        {
            SaveSystem.Save(Key, value, SaveType.Preferences);
            if (!value)
                IsHighLighted = false;
        }
    }

    /// <summary>Shows or hides the highlight object.</summary>
    public bool IsHighLighted
    {
        get => isHighLighted;
        set
        {
            isHighLighted = value;
            if (highLight.IsAlive())
                highLight.SetActive(value);
        }
    }

    /// <summary>The item's picture; setting it also puts it on the picture widget.</summary>
    public Sprite? Image
    {
        get => itemImage;
        set
        {
            itemImage = value;
            if (image.IsAlive())
                image.Sprite = value;
        }
    }

    private string Key => Index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the index from the tile's name and finds the picture, lock and highlight in the child layout; turns the
    /// highlight off and hides the lock of an open item. A tile not named by a decimal index cannot be initialised.
    /// </summary>
    public void Initialize()
    {
        if (!int.TryParse(SceneObject.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int index))
            throw new FormatException($"Shop tile \"{SceneObject.Name}\" must be named by its index (\"0\", \"1\", …).");
        Index = index;
        image = FirstChild(Transform)?.SceneObject.GetComponent<Image>();
        lockImage = FirstChild(image?.Transform)?.SceneObject.GetComponent<Image>();
        highLight = FirstChild(lockImage?.Transform)?.SceneObject;
        IsHighLighted = false;
        if (IsOpen && lockImage.IsAlive())
            lockImage.SceneObject.SetActive(false);
    }

    /// <summary>Unlocks the item: highlight off, saved as open, and the lock fades out over half a second of unscaled time.</summary>
    public void Open()
    {
        IsHighLighted = false;
        IsOpen = true;
        if (lockImage.IsAlive())
            lockImage.FadeTo(0f, LockFadeSeconds).WithUnscaledTime();
    }

    private static Transform? FirstChild(Transform? parent) => parent is { ChildCount: > 0 } ? parent.GetChild(0) : null;
}
