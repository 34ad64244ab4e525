using System.Globalization;
using Keel.Scenes;
using Keel.UI;

namespace MG.Arrow;

/// <summary>
/// One coloured sector: its label reads "x3", and its toggle (one group for all the sectors) marks
/// it as the one under the arrow, drawn in the toggle's check colour.
/// </summary>
public sealed class MGSectorController : Component
{
    internal MGSectorData _data = null!;
    internal TextLabel _text = null!;
    internal Image _image = null!;
    internal Toggle _toggle = null!;

    private UiColorSet _colorBlock = UiColorSet.Default;

    internal MGSectorData Data => _data;

    internal Toggle Toggle => _toggle;

    public void SetSelect(bool isSelect) => _toggle.IsOn = isSelect;

    protected override void Awake()
    {
        _colorBlock = _colorBlock with
        {
            Normal = _image.Color,
            Selected = _toggle.Graphic?.Color ?? _colorBlock.Selected,
        };
        _toggle.Colors = _colorBlock;
        _text.Text = "x" + _data.RewardmMultiplier.ToString(CultureInfo.InvariantCulture);
    }
}
