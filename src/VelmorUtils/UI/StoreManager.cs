using VelmorUtils.SaveUtils;
using VelmorUtils.Utils;
using Vintner.Engine.Assets;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;
using Vintner.Engine.UI;

namespace VelmorUtils.UI;

/// <summary>
/// The shop screen: a grid of up to <see cref="ITEM_COUNT"/> item tiles and a button that unlocks one of the locked
/// ones at random. The unlock is a roulette: a highlight jumps between the locked tiles for a few seconds, stops on
/// one, and half a second later that item opens and <see cref="onItemSelected"/> names it. Presses during a roulette
/// are ignored. Everything runs on the main thread; the roulette resumes in the Update phase.
/// </summary>
public sealed class StoreManager : Behaviour
{
    /// <summary>The catalogue's capacity.</summary>
    public const int ITEM_COUNT = 10;

    /// <summary>The catalogue loaded when none is set.</summary>
    public const string ItemsResource = "ItemData/Items";

    /// <summary>The sound cue of each jump of the roulette's highlight.</summary>
    public const string RouletteTickCue = "RouletteTick";

    /// <summary>The sound cue of the chosen item opening.</summary>
    public const string ItemUnlockedCue = "ItemUnlocked";

    private const string MoneyKey = "Money";
    private const int StartingMoney = 1000;
    private const float MinSelectSeconds = 5f;
    private const float MaxSelectSeconds = 10f;
    private const float MinDelayPerItem = 0.3f;
    private const float MaxDelayPerItem = 0.5f;
    private const float OpenDelaySeconds = 0.5f;

    /// <summary>The catalogue; loaded from <see cref="ItemsResource"/> at creation when not set.</summary>
    public ItemSo? itemSo;

    /// <summary>The unlock button; made non-interactive when the screen opens with nothing left to unlock.</summary>
    public Button? unlockButton;

    /// <summary>Every item tile of the loaded scenes, by <see cref="Item.Index"/>.</summary>
    public Item[] items = [];

    /// <summary>The tiles not yet open, in <see cref="items"/> order: the candidates of the roulette.</summary>
    public Item[] unLockedItems = [];

    /// <summary>The money read from the preferences store at creation.</summary>
    public int money;

    private bool _isUnlocking;
    private CancellationTokenSource? _rouletteCancel;

    /// <summary>Raised by the home button. Listeners stay registered across shop screens until they remove themselves.</summary>
    public static event Action? onHomeButtonPressed;

    /// <summary>Raised with the name of the item just unlocked, on the main thread in the Update phase.</summary>
    public static event Action<string>? onItemSelected;

    /// <summary>True from the start of an unlock until the chosen item has opened.</summary>
    public bool IsUnlocking => _isUnlocking;

    /// <summary>Bound to the unlock button: starts a roulette of 5 to 10 seconds at 0.3 to 0.5 seconds a step, unless one runs.</summary>
    public void OnUnlockRandomPressed()
    {
        if (_isUnlocking)
            return;
        float timeToSelect = Rng.Range(MinSelectSeconds, MaxSelectSeconds);
        float delayPerItem = Rng.Range(MinDelayPerItem, MaxDelayPerItem);
        UnlockRandomItem(timeToSelect, delayPerItem);
    }

    /// <summary>Bound to the home button: raises <see cref="onHomeButtonPressed"/>.</summary>
    public void OnHomeButtonPressed() => onHomeButtonPressed?.Invoke();

    /// <summary>
    /// Runs the roulette for <paramref name="timeToSelect"/> seconds, <paramref name="delayPerItem"/> seconds a step,
    /// then opens the tile it stopped on half a second later. Returns at once. With nothing locked it changes nothing.
    /// </summary>
    public void UnlockRandomItem(float timeToSelect, float delayPerItem)
    {
        RefreshUnlockedItems();
        if (unLockedItems.Length == 0)
            return;
        _rouletteCancel?.Dispose();
        _rouletteCancel = new CancellationTokenSource();
        Roulette(timeToSelect, delayPerItem, _rouletteCancel.Token).Forget();
    }

    /// <summary>Finds every active tile, initialises it, sorts the tiles by index and gives each its catalogue entry.</summary>
    public void InitializeItems()
    {
        items = SceneQuery.FindAll<Item>();
        for (int i = 0; i < items.Length; i++)
            items[i].Initialize();
        Array.Sort(items, static (a, b) => a.Index.CompareTo(b.Index));
        var catalogue = itemSo?.itemDataList;
        int covered = Math.Min(items.Length, catalogue?.Count ?? 0);
        if (covered < items.Length)
            Log.Error($"The shop's catalogue holds {catalogue?.Count ?? 0} items for {items.Length} tiles; the tiles past it stay blank.");
        for (int i = 0; i < covered; i++)
        {
            var entry = catalogue![i];
            items[i].ItemName = entry.itemName;
            items[i].Price = entry.itemPrice;
            items[i].Image = entry.itemUI;
        }
    }

    /// <summary>At creation: "Money" is set to 1000 and read back, the catalogue is loaded if needed, the tiles are set up.</summary>
    protected override void Awake()
    {
        SaveSystem.Save(MoneyKey, StartingMoney, SaveType.Preferences);
        money = SaveSystem.Load<int>(MoneyKey, SaveType.Preferences);
        if (!itemSo.IsAlive())
            itemSo = Resources.Load<ItemSo>(ItemsResource);
        InitializeItems();
    }

    /// <summary>When the screen is enabled: with nothing left to unlock, the unlock button stops taking presses.</summary>
    protected override void OnEnable()
    {
        RefreshUnlockedItems();
        if (unLockedItems.Length == 0 && unlockButton.IsAlive())
            unlockButton.Interactable = false;
    }

    /// <summary>A roulette still running stops with its screen; a chosen item whose timer is set still opens.</summary>
    protected override void OnDestroy()
    {
        _rouletteCancel?.Cancel();
        _rouletteCancel?.Dispose();
        _rouletteCancel = null;
    }

    private async ValueTask Roulette(float timeToSelect, float delayPerItem, CancellationToken cancellation)
    {
        _isUnlocking = true;
        float elapsed = 0f;
        Item? chosen = null;
        Item? previous = null;
        while (elapsed < timeToSelect)
        {
            RefreshUnlockedItems();
            if (unLockedItems.Length == 0)
            {
                chosen = null;
                break;
            }
            if (unLockedItems.Length == 1)
            {
                chosen = unLockedItems[0];
                break;
            }
            do
                chosen = unLockedItems.GetRandom();
            while (ReferenceEquals(chosen, previous));
            chosen.IsHighLighted = true;
            SoundCues.Play(RouletteTickCue);
            await Wait.Seconds(delayPerItem, cancellation);
            chosen.IsHighLighted = false;
            previous = chosen;
            elapsed += delayPerItem;
        }
        if (chosen is null)
        {
            // Nothing to open (no time to select, or another screen opened the rest): back to idle.
            _isUnlocking = false;
            return;
        }
        chosen.IsHighLighted = true;
        FunctionTimer.Create(() => FinishUnlock(chosen), OpenDelaySeconds);
    }

    private void FinishUnlock(Item chosen)
    {
        chosen.Open();
        SoundCues.Play(ItemUnlockedCue);
        onItemSelected?.Invoke(chosen.ItemName);
        _isUnlocking = false;
    }

    private void RefreshUnlockedItems()
    {
        int count = 0;
        for (int i = 0; i < items.Length; i++)
            if (!items[i].IsOpen)
                count++;
        var locked = new Item[count];
        int next = 0;
        for (int i = 0; i < items.Length; i++)
            if (!items[i].IsOpen)
                locked[next++] = items[i];
        unLockedItems = locked;
    }
}
