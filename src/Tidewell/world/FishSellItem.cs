using Keel.Scenes;

/// <summary>A static fish on a deck; it carries the price its spawner gave it until it is sold.</summary>
public sealed class FishSellItem : Component
{
    internal int _price;

    public int Price
    {
        get => _price;
        set => _price = value;
    }

    /// <summary>The template this fish was made from, so a stack can keep it for the next fish of its kind.</summary>
    public Template? Source { get; set; }
}
