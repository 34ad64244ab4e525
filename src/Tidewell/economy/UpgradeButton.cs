using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

/// <summary>
/// One row of an upgrade window: icon, title, level, description, price and a buy button. The
/// window fills it; what a press buys is the subclass's <see cref="Buy"/>. The buy button is listened
/// to only while the row is enabled, which it is exactly while its window is shown.
/// </summary>
public class UpgradeButton : Component
{
    internal TypeItemUpgrade _typeItemUpgrade;
    internal Image _image = null!;
    internal Image _background = null!;
    internal TextLabel _level = null!;
    internal TextLabel _name = null!;
    internal TextLabel _about = null!;
    internal TextLabel _priceText = null!;
    internal Button _buyButton = null!;
    internal int _price;

    /// <summary>The look of the buy button while the money does not cover the price.</summary>
    internal Color _refusedButton = Color.FromHex("#9AA5AE");

    // One delegate for the row's life, so subscribing again on every opening allocates nothing.
    private Action? _onBuy;

    private UpgradeWindow _window = null!;
    private Image? _buttonImage;
    private Color _buyColor = Color.White;
    private Color _rowColor;
    private bool _affordable = true;

    // What a press leaves on the row: a shake when it cannot buy, a flash when it bought.
    private float _shakeLeft;
    private float _flashLeft;
    private Vector2 _buttonRest;

    public TypeItemUpgrade TypeItemUpgrade
    {
        get => _typeItemUpgrade;
        set => _typeItemUpgrade = value;
    }

    public UiSprite Image
    {
        get => _image.Sprite;
        set => _image.Sprite = value;
    }

    /// <summary>The row's own colour; a purchase's flash fades back into it.</summary>
    public Color BackgroundColor
    {
        get => _rowColor;
        set
        {
            _rowColor = value;
            if (_flashLeft <= 0f) _background.Color = value;
        }
    }

    public string Level
    {
        get => _level.Text;
        set => _level.Text = value;
    }

    public string Name
    {
        get => _name.Text;
        set => _name.Text = value;
    }

    public string About
    {
        get => _about.Text;
        set => _about.Text = value;
    }

    public string PriceText
    {
        get => _priceText.Text;
        set => _priceText.Text = value;
    }

    /// <summary>The price at the last refresh: what a purchase charges.</summary>
    public int Price
    {
        get => _price;
        set => _price = value;
    }

    public Button BuyButton => _buyButton;

    /// <summary>The money covers the price: the buy button shows its own colour, else it reads disabled.</summary>
    public bool Affordable
    {
        get => _affordable;
        set
        {
            _affordable = value;
            if (_buttonImage is not null) _buttonImage.Color = value ? _buyColor : _refusedButton;
        }
    }

    /// <summary>The last press could not buy: the button shakes for this long yet.</summary>
    internal float ShakeLeft => _shakeLeft;

    /// <summary>The last press bought: the row flashes for this long yet.</summary>
    internal float FlashLeft => _flashLeft;

    /// <summary>The window that made the row; it is handed over as the row is built.</summary>
    internal UpgradeWindow Window
    {
        get => _window;
        set => _window = value;
    }

    /// <summary>The registry of the window's scene.</summary>
    protected SceneData Registry => _window.Registry;

    public virtual void Buy()
    {
    }

    /// <summary>
    /// What both kinds of row do on a press: refuse when the money falls short or the row is at its
    /// last level, else take the price and raise the level in one saved write, and refresh the window.
    /// </summary>
    protected void BuyNextLevel()
    {
        var window = Window;
        var sceneData = Registry;
        var price = Price;
        // The row at its last level only has its button switched off; a press that reaches it anyway
        // (a click in the frame it maxed out, a scripted press) must not take money for nothing.
        var guards = window.LevelGuards;
        if (window.PlayerData < price || UpgradeLevels.IsAtCap(TypeItemUpgrade, sceneData, guards))
        {
            Refuse();
            return;
        }

        // The next level counts on from the level the row priced, so a bad saved value cannot be bought into.
        var next = UpgradeLevels.Current(TypeItemUpgrade, sceneData, guards) + 1;
        // Money and level are saved as one write: a game killed half way keeps both or neither.
        using (var batch = Scene.Prefs.BeginBatch())
        {
            window.Pay(price);
            ApplyLevel(sceneData, next, guards);
            batch.CommitDurably();
        }

        window.ReloadDataItems();
        MarkBought(price);
    }

    /// <summary>Saves <paramref name="level"/> as the row's kind's new level and puts it to work in the world; inside the purchase's write.</summary>
    protected virtual void ApplyLevel(SceneData sceneData, int level, UpgradeLevelGuards guards)
    {
    }

    /// <summary>A press that cannot buy: the button shakes its head with a soft refusal.</summary>
    protected void Refuse()
    {
        _shakeLeft = Constants.ROW_SHAKE_TIME;
        Registry.AudioDataManager?.PlayRefuse();
    }

    /// <summary>A press that bought: the row flashes. A free purchase moves no money, so it sounds here.</summary>
    protected void MarkBought(int price)
    {
        _flashLeft = Constants.ROW_FLASH_TIME;
        if (price == 0) Registry.AudioDataManager?.PlayPurchase();
    }

    protected override void Awake()
    {
        _buttonImage = _buyButton.GetComponent<Image>();
        if (_buttonImage is not null) _buyColor = _buttonImage.Color;
        _rowColor = _background.Color;
        _buttonRest = _buyButton.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable() => _buyButton.OnClick.AddListener(_onBuy ??= Buy);

    protected override void OnDisable()
    {
        if (_onBuy is not null) _buyButton.OnClick.RemoveListener(_onBuy);
        _shakeLeft = 0f;
        _flashLeft = 0f;
        Settle();
    }

    protected override void Update()
    {
        if (_shakeLeft <= 0f && _flashLeft <= 0f) return;
        var dt = Scene.Time.FrameDeltaTime;
        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
            var k = _shakeLeft / Constants.ROW_SHAKE_TIME;
            var rect = _buyButton.GetComponent<RectTransform>();
            if (rect is not null)
                rect.AnchoredPosition = _buttonRest + new Vector2(MathF.Sin(_shakeLeft * Constants.ROW_SHAKE_SPEED) * Constants.ROW_SHAKE_WIDTH * k, 0f);
        }

        if (_flashLeft > 0f)
        {
            _flashLeft = MathF.Max(0f, _flashLeft - dt);
            _background.Color = Color.Lerp(_rowColor, Color.White, _flashLeft / Constants.ROW_FLASH_TIME);
        }
    }

    private void Settle()
    {
        var rect = _buyButton.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition = _buttonRest;
        _background.Color = _rowColor;
    }
}
