using System.Globalization;
using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Shop;

/// <summary>
/// The cellar shop: ten collectible tiles in two columns under a header with the money, an unlock button that runs
/// the roulette and a round home button that turns while held. The catalogue comes from "ItemData/Items".
/// </summary>
public sealed class ShopScene : SceneDefinition
{
    public const string SceneName = "Shop";

    private const int Columns = 2;
    private static readonly Vector2 TileSize = new(495f, 238f);
    private static readonly Vector2 TileGap = new(20f, 20f);
    private static readonly Vector2 PictureSize = new(200f, 200f);
    private const float PictureInset = 18f;
    private const float HighlightRadius = 10f;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        Time.TargetFrameRate = 60;
        var root = CanvasRoot();
        Backdrop(root);

        var top = new Vector2(0.5f, 1f);
        var header = Header(root, "Cellar Shop", 560f, "Unlock the treasures of the cellar", 600f);
        var purse = Image("Purse", header.Transform, new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(280f, 96f), ImageShape.RoundedRectangle, Palette.Burgundy);
        purse.CornerRadius = 48f;
        Image("Coin", purse.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(78f, 78f), ImageShape.Coin, Palette.Gold);
        var money = Label("Money", purse.Transform, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(170f, 70f), "0", 50f, Palette.Gold, TextAnchor.MiddleRight);

        var grid = Rect("Tiles", root, top, new Vector2(0f, -300f), new Vector2(Columns * TileSize.X + (Columns - 1) * TileGap.X, 5f * TileSize.Y + 4f * TileGap.Y));
        for (int i = 0; i < StoreManager.ITEM_COUNT; i++)
            Tile(i, grid);

        var bottom = new Vector2(0.5f, 0f);
        var banner = Image("Banner", root, bottom, new Vector2(0f, 246f), new Vector2(900f, 96f), ImageShape.RoundedRectangle, Palette.Gold);
        banner.CornerRadius = 48f;
        banner.RaycastTarget = false;
        banner.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        banner.RectTransform.AnchoredPosition = new Vector2(0f, 294f);
        Image("Banner Star", banner.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(64f, 64f), ImageShape.Star, Palette.Wine).RaycastTarget = false;
        var bannerText = Label("Banner Text", banner.Transform, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(780f, 80f), "", 44f, Palette.Burgundy);
        bannerText.ShadowColor = Color.Clear;

        var screenObject = new SceneObject("Shop Screen", root);
        screenObject.AddComponent<RectTransform>().Stretch();
        var shop = screenObject.AddComponent<StoreManager>();

        var home = Image("Home Button", root, new Vector2(0f, 0f), new Vector2(60f, 64f), new Vector2(156f, 156f), ImageShape.Circle, Palette.Grape);
        home.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        home.RectTransform.AnchoredPosition = new Vector2(138f, 142f);
        Image("Home Rim", home.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(156f, 156f), ImageShape.Ring, Palette.GrapeLight).RaycastTarget = false;
        Image("Home Icon", home.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(84f, 84f), ImageShape.Home, Palette.Cream).RaycastTarget = false;
        var homeButton = home.SceneObject.AddComponent<DoButton>();
        homeButton.images = home;
        home.SceneObject.AddComponent<Pulse>();
        homeButton.onClick!.AddListener(shop.OnHomeButtonPressed);

        var unlock = Image("Unlock Button", root, new Vector2(1f, 0f), new Vector2(-40f, 64f), new Vector2(760f, 156f), ImageShape.RoundedRectangle, Palette.Wine);
        unlock.CornerRadius = 78f;
        var unlockButton = unlock.SceneObject.AddComponent<Button>();
        Image("Unlock Star", unlock.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(92f, 92f), ImageShape.Star, Palette.Gold).RaycastTarget = false;
        var unlockCaption = Label("Unlock Label", unlock.Transform, new Vector2(0.5f, 0.5f), new Vector2(46f, 0f), new Vector2(560f, 110f), "Unlock random", 58f, Palette.Cream);
        unlockButton.OnClick.AddListener(shop.OnUnlockRandomPressed);
        shop.unlockButton = unlockButton;

        var screen = root.SceneObject.AddComponent<ShopScreen>();
        screen.Shop = shop;
        screen.Money = money;
        screen.UnlockButton = unlockButton;
        screen.UnlockCaption = unlockCaption;
        screen.Banner = banner.SceneObject;
        screen.BannerText = bannerText;
    }

    /// <summary>Plum wallpaper with soft vertical stripes, behind everything.</summary>
    internal static void Backdrop(Transform root)
    {
        var obj = new SceneObject("Backdrop", root);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Texture = ProceduralTexture.Stripes(256, Palette.Plum, Palette.Plum * 1.22f, 9, vertical: true, softness: 0.35f);
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Tile <paramref name="index"/>: a card named by its index; first child the picture, its first child the lock,
    /// the lock's first child the highlight (a glow and frame round the whole card); then the name and price.
    /// </summary>
    private static void Tile(int index, RectTransform grid)
    {
        int column = index % Columns, row = index / Columns;
        var position = new Vector2(column * (TileSize.X + TileGap.X), -row * (TileSize.Y + TileGap.Y));
        var card = Image(index.ToString(CultureInfo.InvariantCulture), grid, new Vector2(0f, 1f), position, TileSize, ImageShape.RoundedRectangle, Palette.OakDark.WithAlpha(0.94f));
        card.CornerRadius = 34f;
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        card.RectTransform.AnchoredPosition = position + new Vector2(TileSize.X * 0.5f, -TileSize.Y * 0.5f);
        var item = card.SceneObject.AddComponent<Item>();

        var picture = Image("Picture", card.Transform, new Vector2(0f, 0.5f), new Vector2(PictureInset, 0f), PictureSize, ImageShape.Circle, Color.White);
        picture.RaycastTarget = false;
        var lockImage = Image("Lock", picture.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(112f, 124f), ImageShape.Lock, Palette.Cream);
        lockImage.RaycastTarget = false;
        // The highlight hangs under the lock but frames the whole card: offset from the lock's centre to the card's.
        var lockCentre = new Vector2(PictureInset + PictureSize.X * 0.5f, 6f);
        var glow = Image("Highlight", lockImage.Transform, new Vector2(0.5f, 0.5f), new Vector2(TileSize.X * 0.5f, 0f) - lockCentre, TileSize + new Vector2(16f, 16f), ImageShape.RoundedRectangle, Palette.Gold.WithAlpha(0.3f));
        glow.CornerRadius = HighlightRadius;
        glow.RaycastTarget = false;
        Frame(glow.RectTransform, 9f, Palette.Gold);
        Image("Spark", glow.Transform, new Vector2(1f, 1f), new Vector2(16f, 16f), new Vector2(60f, 60f), ImageShape.Star, Palette.Gold).RaycastTarget = false;

        var nameLabel = Label("Name", card.Transform, new Vector2(0f, 1f), new Vector2(236f, -26f), new Vector2(240f, 120f), "", 42f, Palette.Cream, TextAnchor.UpperLeft);
        var price = Rect("Price", card.Transform, new Vector2(0f, 0f), new Vector2(236f, 24f), new Vector2(240f, 64f));
        var coin = Image("Coin", price, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(54f, 54f), ImageShape.Coin, Palette.Gold);
        coin.RaycastTarget = false;
        var priceLabel = Label("Amount", price, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(174f, 56f), "", 42f, Palette.Gold, TextAnchor.MiddleLeft);

        var caption = card.SceneObject.AddComponent<TileCaption>();
        caption.Item = item;
        caption.Title = nameLabel;
        caption.Price = priceLabel;
        caption.Coin = coin;
    }

    /// <summary>Four bars of <paramref name="thickness"/> along the inside edges of <paramref name="rect"/>.</summary>
    private static void Frame(RectTransform rect, float thickness, Color color)
    {
        var size = rect.Size;
        Bar(rect, new Vector2(0.5f, 1f), new Vector2(size.X, thickness), color);
        Bar(rect, new Vector2(0.5f, 0f), new Vector2(size.X, thickness), color);
        Bar(rect, new Vector2(0f, 0.5f), new Vector2(thickness, size.Y), color);
        Bar(rect, new Vector2(1f, 0.5f), new Vector2(thickness, size.Y), color);
    }

    private static void Bar(RectTransform parent, Vector2 anchor, Vector2 size, Color color)
    {
        var bar = Image("Frame", parent, anchor, Vector2.Zero, size, ImageShape.RoundedRectangle, color);
        bar.CornerRadius = 0f;
        bar.RaycastTarget = false;
    }
}
