using System.Globalization;
using Keel.Scenes;
using Keel.UI;

/// <summary>
/// The floating price display shared by every buy zone: collected so far against the zone's price,
/// and, while the boat waits there with no money, a line saying how to pay on.
/// </summary>
public sealed class CanvasPrice : Component
{
    internal TextLabel _collectedMoneyText = null!;
    internal TextLabel _price = null!;

    /// <summary>The what-to-do line on its plate; a card without one shows only the numbers.</summary>
    internal SceneObject? _hintPlate;
    internal TextLabel? _hint;

    /// <summary>The what-to-do line while it is up, else null.</summary>
    public string? Hint => _hintPlate is { ActiveSelf: true } && _hint is not null ? _hint.Text : null;

    public void SetCanvas(int collected, int price)
    {
        _collectedMoneyText.Text = collected.ToString(CultureInfo.InvariantCulture);
        _price.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowHint(bool show)
    {
        if (_hintPlate is not null && _hintPlate.ActiveSelf != show) _hintPlate.SetActive(show);
    }
}
