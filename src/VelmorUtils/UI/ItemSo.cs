using System.Collections.ObjectModel;
using Vintner.Engine.Assets;
using Vintner.Engine.UI;

namespace VelmorUtils.UI;

/// <summary>
/// The shop's catalogue: each item's name, picture and price, in tile order, at most
/// <see cref="StoreManager.ITEM_COUNT"/> entries. Shared by every shop screen as a data asset.
/// </summary>
public sealed class ItemSo : DataAsset
{
    /// <summary>One catalogue entry; two entries are equal when name, picture and price are equal.</summary>
    public record struct ItemData(string itemName, Sprite? itemUI, int itemPrice)
    {
        public string itemName = itemName;
        public Sprite? itemUI = itemUI;
        public int itemPrice = itemPrice;
    }

    /// <summary>The catalogue in tile order, as the editor sets it; <see cref="OnValidate"/> keeps it to the capacity.</summary>
    public List<ItemData> itemDataList = new(StoreManager.ITEM_COUNT);

    /// <summary>A read-only view of <see cref="itemDataList"/>.</summary>
    public ReadOnlyCollection<ItemData> ItemDataList => itemDataList.AsReadOnly();

    /// <summary>Appends an entry; false (and nothing changed) when the catalogue is full.</summary>
    public bool AddItem(ItemData item)
    {
        if (itemDataList.Count >= StoreManager.ITEM_COUNT)
            return false;
        itemDataList.Add(item);
        return true;
    }

    /// <summary>Removes the first entry equal to <paramref name="item"/>; true if one was removed.</summary>
    public bool RemoveItem(ItemData item) => itemDataList.Remove(item);

    /// <summary>Called after the catalogue was edited by hand: a list longer than the capacity keeps its first entries.</summary>
    public void OnValidate()
    {
        if (itemDataList.Count > StoreManager.ITEM_COUNT)
            itemDataList.RemoveRange(StoreManager.ITEM_COUNT, itemDataList.Count - StoreManager.ITEM_COUNT);
    }
}
