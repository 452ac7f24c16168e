/*
 * Builds the shop's object tree in code and wires it to the behaviours that run it. Build puts a
 * ShopScreen on the canvas root, and the helpers create the labels, banner and buttons which that
 * screen later updates. StoreManager sits on a child object of its own and receives the button
 * presses, while ShopScreen listens to its events and reads its state. The order in Build matters:
 * BuildButtons needs the StoreManager already stored in screen.Shop.
 */
using System.Globalization;
using System.Numerics;
using VelmorUtils.UI;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Shop;

/// <summary>
/// The cellar shop: ten collectible tiles in two columns under a header with the money, an unlock button that runs
/// the roulette and a round home button that turns while held. The catalogue comes from "ItemData/Items".
/// </summary>
public sealed class ShopScene : SceneDefinition
{
    /// <summary>
    /// ShopOverlay loads the scene and recognises its unloading by this name, and ShopScreen closes
    /// it by the same name, so they all have to share this constant.
    /// </summary>
    public const string SceneName = "Shop";

    private const int Columns = 2;
    private static readonly Vector2 TileSize = new(495f, 238f);
    private static readonly Vector2 TileGap = new(20f, 20f);
    private static readonly Vector2 PictureSize = new(200f, 200f);
    private const float PictureInset = 18f;
    private const float HighlightRadius = 10f;

    public override string Name => SceneName;

    public override SceneRenderSettings RenderSettings { get; } = new() { TargetFrameRate = 60 };

    public override void Build(Scene scene)
    {
        // ShopOverlay searches just the scene's root objects for canvases to raise above the game,
        // so the canvas must not move down to a child.
        var root = CanvasRoot();
        Wallpaper(root);
        var screen = root.SceneObject.AddComponent<ShopScreen>();
        screen.Money = BuildHeader(root);
        BuildTiles(root);
        BuildBanner(root, screen);
        var screenObject = new SceneObject("Shop Screen", root);
        screenObject.AddComponent<RectTransform>().Stretch();
        screen.Shop = screenObject.AddComponent<StoreManager>();
        BuildButtons(root, screen);
    }

    /// <summary>The header with the purse on its right; returns the money label.</summary>
    private static Label BuildHeader(Transform root)
    {
        var header = Header(root, "Cellar Shop", "Unlock the treasures of the cellar");
        var purse = Panel("Purse", header.Transform, new UiBox(Anchors.Right, new(-34f, 0f), new(280f, 96f)), Palette.Burgundy,
            radius: 48f);
        Icon("Coin", purse.Transform, new UiBox(Anchors.Left, new(10f, 0f), new(78f, 78f)), Icons.Coin(Palette.Gold));
        // The 0 lasts until ShopScreen.Start writes the StoreManager's money here.
        return Label("Money", purse.Transform, new UiBox(Anchors.Right, new(-28f, 0f), new(170f, 70f)), "0",
            new TextStyle(50f, Palette.Gold, TextAnchor.MiddleRight));
    }

    private static void BuildTiles(Transform root)
    {
        // Two columns give 2 * 495 + 20 = 1010 across, and five rows give 5 * 238 + 4 * 20 = 1270
        // down. The five is written in, not worked out from ITEM_COUNT, so an eleventh tile would
        // start at 1290, below the grid's edge.
        var gridSize = new Vector2(Columns * TileSize.X + (Columns - 1) * TileGap.X, 5f * TileSize.Y + 4f * TileGap.Y);
        var grid = Rect("Tiles", root, new UiBox(Anchors.Top, new(0f, -300f), gridSize));
        for (int i = 0; i < StoreManager.ITEM_COUNT; i++)
            Tile(i, grid);
    }

    /// <summary>The gold banner that announces an unlocked item, hidden until then.</summary>
    private static void BuildBanner(Transform root, ShopScreen screen)
    {
        // The pivot is moved to the centre so that ShopScreen's pop from 0.85 to full size grows
        // from the banner's middle.
        var box = new UiBox(Anchors.Bottom, new(0f, 294f), new(900f, 96f)) { Pivot = Anchors.Centre };
        var banner = Panel("Banner", root, box, Palette.Gold, radius: 48f);
        banner.RaycastTarget = false;
        Icon("Banner Star", banner.Transform, new UiBox(Anchors.Left, new(20f, 0f), new(64f, 64f)), Icons.Star(Palette.Wine));
        screen.BannerText = Label("Banner Text", banner.Transform, UiBox.Centred(new(780f, 80f), new(30f, 0f)), "",
            new TextStyle(44f, Palette.Burgundy) { Shadow = false });
        // Nothing here hides the banner: ShopScreen.Start does, and its OnItemSelected shows it
        // again for each unlocked item.
        screen.Banner = banner.SceneObject;
    }

    /// <summary>The round home button (bottom left) and the unlock button beside it.</summary>
    private static void BuildButtons(Transform root, ShopScreen screen)
    {
        var shop = screen.Shop!;
        var home = RoundButton("Home Button", root, new UiBox(Anchors.BottomLeft, new(138f, 142f), new(156f, 156f)), Palette.Grape,
            Palette.GrapeLight, Icons.Home(Palette.Cream), UiBox.Centred(new(84f, 84f), new(0f, 4f)));
        home.Button.onClick!.AddListener(shop.OnHomeButtonPressed);

        var unlock = TextButton("Unlock", root, new UiBox(Anchors.BottomRight, new(-40f, 64f), new(760f, 156f)), Palette.Wine, radius: 78f,
            "Unlock random", new TextStyle(58f, Palette.Cream), captionShift: new(46f, 0f));
        Icon("Unlock Star", unlock.Face.Transform, new UiBox(Anchors.Left, new(40f, 0f), new(92f, 92f)), Icons.Star(Palette.Gold));
        unlock.Button.OnClick.AddListener(shop.OnUnlockRandomPressed);
        // StoreManager and ShopScreen hold the same button. ShopScreen clears its Interactable
        // flag once all items are open, and picks the caption from that flag and IsUnlocking.
        shop.unlockButton = unlock.Button;
        screen.UnlockButton = unlock.Button;
        screen.UnlockCaption = unlock.Caption;
    }

    /// <summary>
    /// Tile <paramref name="index"/>: a card named by its index; first child the picture, its first child the lock,
    /// the lock's first child the highlight (a glow and frame round the whole card); then the name and price.
    /// </summary>
    private static void Tile(int index, RectTransform grid)
    {
        // Index 3 gives column 1, row 1 and so the corner (515, -258), with y falling as the rows
        // go down. Half a tile more gives (762.5, -377), the tile's centre, which the box needs
        // because its pivot is centred too.
        int column = index % Columns, row = index / Columns;
        var corner = new Vector2(column * (TileSize.X + TileGap.X), -row * (TileSize.Y + TileGap.Y));
        var box = new UiBox(Anchors.TopLeft, corner + new Vector2(TileSize.X * 0.5f, -TileSize.Y * 0.5f),
            TileSize)
        { Pivot = Anchors.Centre };
        var card = Panel(index.ToString(CultureInfo.InvariantCulture), grid, box, Palette.OakDark.WithAlpha(0.94f), radius: 34f);
        var item = card.SceneObject.AddComponent<Item>();

        var picture = Image("Picture", card.Transform, new UiBox(Anchors.Left, new(PictureInset, 0f), PictureSize), Color.White,
            ImageShape.Circle);
        picture.RaycastTarget = false;
        var lockImage = Icon("Lock", picture.Transform, UiBox.Centred(new(112f, 124f), new(0f, -6f)), Icons.Lock(Palette.Cream));
        Highlight(lockImage.Transform);

        var nameLabel = Label("Name", card.Transform, new UiBox(Anchors.TopLeft, new(236f, -26f), new(240f, 120f)), "",
            new TextStyle(42f, Palette.Cream, TextAnchor.UpperLeft));
        var price = Rect("Price", card.Transform, new UiBox(Anchors.BottomLeft, new(236f, 24f), new(240f, 64f)));
        var coin = Icon("Coin", price, new UiBox(Anchors.Left, Vector2.Zero, new(54f, 54f)), Icons.Coin(Palette.Gold));
        var priceLabel = Label("Amount", price, new UiBox(Anchors.Left, new(66f, 0f), new(174f, 56f)), "",
            new TextStyle(42f, Palette.Gold, TextAnchor.MiddleLeft));

        // Added last because it is handed the Item, both labels, which start empty, and the coin.
        var caption = card.SceneObject.AddComponent<TileCaption>();
        caption.Item = item;
        caption.Title = nameLabel;
        caption.Price = priceLabel;
        caption.Coin = coin;
    }

    /// <summary>The highlight hangs under the lock but frames the whole card: offset from the lock's centre to the card's.</summary>
    private static void Highlight(Transform lockTransform)
    {
        // Across, the lock's centre lies 18 + 100 = 118 from the card's left edge and the card's
        // centre 247.5, so the highlight shifts 129.5 to the right. The picture's own box uses the
        // same two constants, which keeps both in step when they change.
        var lockCentre = new Vector2(PictureInset + PictureSize.X * 0.5f, 6f);
        var box = UiBox.Centred(TileSize + new Vector2(16f, 16f), new Vector2(TileSize.X * 0.5f, 0f) - lockCentre);
        var glow = Panel("Highlight", lockTransform, box, Palette.Gold.WithAlpha(0.3f), HighlightRadius);
        glow.RaycastTarget = false;
        Frame(glow.RectTransform, 9f, Palette.Gold);
        Icon("Spark", glow.Transform, new UiBox(Anchors.TopRight, new(16f, 16f), new(60f, 60f)), Icons.Star(Palette.Gold));
    }

    /// <summary>Four bars of <paramref name="thickness"/> along the inside edges of <paramref name="rect"/>.</summary>
    private static void Frame(RectTransform rect, float thickness, Color color)
    {
        // The size is read once, so the bars do not follow a later resize. Each bar runs the full
        // length of its edge and they overlap in the corners, where a translucent colour would
        // look denser.
        var size = rect.Size;
        Bar(rect, Anchors.Top, new Vector2(size.X, thickness), color);
        Bar(rect, Anchors.Bottom, new Vector2(size.X, thickness), color);
        Bar(rect, Anchors.Left, new Vector2(thickness, size.Y), color);
        Bar(rect, Anchors.Right, new Vector2(thickness, size.Y), color);
    }

    private static void Bar(RectTransform parent, Vector2 anchor, Vector2 size, Color color) =>
        Image("Frame", parent, new UiBox(anchor, Vector2.Zero, size), color).RaycastTarget = false;
}
