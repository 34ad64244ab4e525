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

    /// <summary>The registry, taken on the row's first frame (the first time its window shows).</summary>
    protected SceneData _sceneData = null!;

    // One delegate for the row's life, so subscribing again on every opening allocates nothing.
    private Action? _onBuy;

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

    public Color BackgroundColor
    {
        get => _background.Color;
        set => _background.Color = value;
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

    public virtual void Buy()
    {
    }

    protected override void OnEnable() => _buyButton.OnClick.AddListener(_onBuy ??= BuyAsOneWrite);

    /// <summary>
    /// The price and what it buys (a level, a bot) are saved as one write: a game killed, or a disk
    /// that fails, between the two would otherwise keep the payment without the purchase.
    /// </summary>
    private void BuyAsOneWrite()
    {
        using var batch = Scene.Prefs.BeginBatch();
        Buy();
        batch.Commit();
    }

    protected override void OnDisable()
    {
        if (_onBuy is not null) _buyButton.OnClick.RemoveListener(_onBuy);
    }

    protected override void Start() => _sceneData = SceneData.Instance;
}
