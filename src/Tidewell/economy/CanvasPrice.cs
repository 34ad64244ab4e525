using System.Globalization;
using Keel.Scenes;
using Keel.UI;

/// <summary>The floating price display shared by every buy zone: collected so far against the zone's price.</summary>
public sealed class CanvasPrice : Component
{
    internal TextLabel _collectedMoneyText = null!;
    internal TextLabel _price = null!;

    public void SetCanvas(int collected, int price)
    {
        _collectedMoneyText.Text = collected.ToString(CultureInfo.InvariantCulture);
        _price.Text = price.ToString(CultureInfo.InvariantCulture);
    }
}
