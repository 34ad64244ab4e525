using System.Globalization;
using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;
using Tidewell;

/// <summary>
/// An upgrade window: one row per catalogue entry, each showing level, description, price and a
/// colour for affordable, not affordable or at its last level. The panel is built active: on its
/// first frame it makes its rows and hides itself, handing each row to itself. Opening it again (by
/// the building the boat sails into) recomputes every row, and so does every change of the money
/// while it is open (a purchase, a bot's sale).
/// </summary>
public class UpgradeWindow : Component
{
    /// <summary>The joystick's touch area while a window is open: a strip at the bottom, so the boat can still be steered.</summary>
    public static readonly Vector2 JoystickAreaOpen = new(470f, 300f);

    /// <summary>The joystick's touch area with no window open.</summary>
    public static readonly Vector2 JoystickAreaClosed = new(470f, 1020f);

    internal UpgradesDatabase _database = null!;

    /// <summary>The row template; its root carries the window's kind of <see cref="UpgradeButton"/>.</summary>
    internal Template _itemUpgrades = null!;

    internal ScoreData _playerData = null!;
    internal Button _closeButton = null!;

    /// <summary>The container the rows are made in.</summary>
    internal SceneObject _content = null!;

    internal Color _activeItem;
    internal Color _noActiveItem;
    internal Color _maxItem;

    private readonly List<UpgradeButton> _itemsUpgradeList = [];

    /// <summary>The registry while the window is enabled; cleared when it is disabled.</summary>
    protected SceneData _sceneData = null!;

    private UpgradeLevelGuards? _levelGuards;

    private Action? _onClose;
    private Action<int>? _onMoney;

    /// <summary>The money; writing it saves it and announces the change.</summary>
    public int PlayerData
    {
        get => _playerData.Score;
        set => _playerData.Score = value;
    }

    /// <summary>Where this window's rows log a saved level they cannot use, once per bad value.</summary>
    public UpgradeLevelGuards LevelGuards => _levelGuards ??= new UpgradeLevelGuards(GetType().Name);

    /// <summary>Takes a purchase's price from the money, saturating rather than wrapping.</summary>
    public void Pay(int price) => _playerData.Subtract(price);

    protected UpgradesDatabase UpgradesDatabase => _database;

    protected SceneObject Content => _content;

    internal IReadOnlyList<UpgradeButton> ItemsUpgradeList => _itemsUpgradeList;

    /// <summary>Recomputes every row, in catalogue order.</summary>
    public void ReloadDataItems()
    {
        for (var i = 0; i < _itemsUpgradeList.Count; i++) LoadDataItem(_itemsUpgradeList[i]);
    }

    /// <summary>Fills one row's level, description, price and colour from the saved levels and the money.</summary>
    protected virtual void LoadDataItem(UpgradeButton item)
    {
    }

    /// <summary>The look of a row at its last level: nothing more to buy.</summary>
    protected void LevelMaxButton(UpgradeButton item, ItemUpgradeSO itemSO)
    {
        item.BackgroundColor = _maxItem;
        item.BuyButton.Interactable = false;
        item.Affordable = true;
        item.PriceText = "MAX";
        item.About = itemSO.aboutMaxLevel;
    }

    /// <summary>Colours a row by whether the money covers its price; exactly enough is enough.</summary>
    protected void CheckAvaibleItem(int price, UpgradeButton itemUpgrade)
    {
        var money = _playerData.Score;
        // The button stays pressable either way, so a press on a row out of reach is answered (a shake), not ignored.
        itemUpgrade.BuyButton.Interactable = true;
        itemUpgrade.Affordable = money >= price;
        if (money < price)
        {
            itemUpgrade.BackgroundColor = _noActiveItem;
            itemUpgrade.PriceText = "Need\n" + Amount(price - money) + " more";
        }
        else
        {
            itemUpgrade.BackgroundColor = _activeItem;
        }
    }

    /// <summary>The first catalogue entry of this kind, or null.</summary>
    protected ItemUpgradeSO? FindEntry(TypeItemUpgrade kind)
    {
        var list = _database.upgradesList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].typeItemUpgrade == kind) return list[i];
        }

        return null;
    }

    /// <summary>
    /// The common part of filling a row at level <paramref name="n"/>: price, level, description
    /// (the entry's words, then "first to second"; the words alone when there are no values), price
    /// text and colour, or the last-level look from <paramref name="cap"/> on.
    /// </summary>
    protected void FillRow(UpgradeButton item, ItemUpgradeSO entry, int n, int cap, string? first, string? second)
    {
        var price = entry.startPrice * n;
        item.Level = "Level " + n.ToString(CultureInfo.InvariantCulture);
        item.About = first is null ? entry.about : entry.about + " " + first + " to " + second;
        item.Price = price;
        item.PriceText = "<sprite=0>" + Amount(price);
        if (n < cap) CheckAvaibleItem(price, item);
        else LevelMaxButton(item, entry);
    }

    /// <summary>Money as people write it: 1,400.</summary>
    protected static string Amount(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Integers in plain decimal.</summary>
    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reals as people write them: to the thousandth the steps are tuned in, without float noise or
    /// trailing zeros, in every locale. The sum 8.075f + 1.025f reads "9.1", not "9.099999"; 6.025f stays "6.025".
    /// </summary>
    protected static string Number(float value) => Math.Round((double)value, 3, MidpointRounding.AwayFromZero).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The registry of the scene, while the window is shown.</summary>
    internal SceneData Registry => _sceneData;

    /// <summary>Where the keys' focus starts when the window opens: the first row the money buys, else none (the first row then).</summary>
    internal Selectable? FirstBuyable()
    {
        for (var i = 0; i < _itemsUpgradeList.Count; i++)
        {
            var row = _itemsUpgradeList[i];
            if (row.Affordable && row.BuyButton.Interactable) return row.BuyButton;
        }

        return null;
    }

    protected override void Awake()
    {
        if (GetComponent<UiWindow>() is { } window) window.PreferredFocus = FirstBuyable;
    }

    protected override void OnEnable()
    {
        _sceneData = SceneData.Instance;
        _closeButton.OnClick.AddListener(_onClose ??= OnClose);
        _playerData.OnScoreChanged += _onMoney ??= OnMoney;
        if (_itemsUpgradeList.Count > 0) ReloadDataItems();
    }

    // Money that arrives or leaves while the window is open (a bot's sale) re-reads every row at once.
    private void OnMoney(int money) => ReloadDataItems();

    protected override void Start()
    {
        LoadItems();
        OnClose();
    }

    protected override void OnDisable()
    {
        if (_onClose is not null) _closeButton.OnClick.RemoveListener(_onClose);
        if (_onMoney is not null) _playerData.OnScoreChanged -= _onMoney;
        _sceneData = null!;
    }

    private void LoadItems()
    {
        var list = _database.upgradesList;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var copy = Scene.Instantiate(_itemUpgrades, _content.Transform.Position, Quaternion.Identity, _content);
            var item = copy.GetComponent<UpgradeButton>()!;
            _itemsUpgradeList.Add(item);
            item.Window = this;
            item.TypeItemUpgrade = entry.typeItemUpgrade;
            item.Image = entry.sprite;
            item.Name = entry.name;
        }
    }

    /// <summary>
    /// What a building does when the boat sails in: closes the other building's window, shows this
    /// one and shrinks the joystick's touch area to the strip below it.
    /// </summary>
    public static void OpenFromBuilding(SceneData sceneData, UpgradeWindow window, UpgradeWindow? other)
    {
        other?.CloseIfOpen();
        window.SceneObject.SetActive(true);
        sceneData.FloatingJoystick.SetTouchAreaSize(JoystickAreaOpen);
    }

    /// <summary>
    /// Closes the window as its close button does, if it is open: a building opening its own window
    /// closes the other one, so the two never lie over each other.
    /// </summary>
    public void CloseIfOpen()
    {
        if (SceneObject.ActiveSelf && _sceneData is not null) OnClose();
    }

    private void OnClose()
    {
        // Hiding the window clears the registry it held, so keep it for the joystick.
        var sceneData = _sceneData;
        SceneObject.SetActive(false);
        sceneData.FloatingJoystick.SetTouchAreaSize(JoystickAreaClosed);
    }
}
