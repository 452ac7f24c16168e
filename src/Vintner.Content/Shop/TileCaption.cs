using System.Globalization;
using VelmorUtils.UI;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace Vintner.Content.Shop;

/// <summary>
/// Dresses a shop tile from its item: the name, the price with a coin while locked or "Owned" once open, and a dimmed
/// picture while locked. When the tile's own item is announced it brightens and bounces once.
/// </summary>
internal sealed class TileCaption : Behaviour
{
    private const string OwnedText = "Owned";
    private static readonly Color LockedPicture = new(0.58f, 0.5f, 0.54f);

    public Item? Item { get; set; }

    public Label? Title { get; set; }

    public Label? Price { get; set; }

    public Image? Coin { get; set; }

    protected override void OnEnable() => StoreManager.onItemSelected += OnItemSelected;

    protected override void OnDisable() => StoreManager.onItemSelected -= OnItemSelected;

    protected override void Start()
    {
        if (Item is null)
            return;
        if (Title is not null)
            Title.Text = Item.ItemName;
        Refresh(Item.IsOpen);
    }

    private void OnItemSelected(string itemName)
    {
        if (Item is null || itemName != Item.ItemName)
            return;
        Refresh(open: true);
        if (Item.image is { } picture)
        {
            picture.Color = LockedPicture;
            Tween.To(picture, static p => p.Color, static (p, c) => p.Color = c, Color.White, 0.5f);
        }
        Transform.ScaleTo(1.06f, 0.14f).WithLoops(2, LoopType.Yoyo);
    }

    private void Refresh(bool open)
    {
        if (Price is not null)
        {
            Price.Text = open ? OwnedText : Item!.Price.ToString(CultureInfo.InvariantCulture);
            Price.Color = open ? Palette.Cream.WithAlpha(0.75f) : Palette.Gold;
        }
        Coin?.SceneObject.SetActive(!open);
        if (Item!.image is { } picture)
            picture.Color = open ? Color.White : LockedPicture;
    }
}
