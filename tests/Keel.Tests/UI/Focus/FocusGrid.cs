using Keel.Scenes;
using Keel.UI;

namespace Keel.Tests.UI.Focus;

/// <summary>
/// Buttons laid out from a picture: each row of the picture is a row on screen, each letter a button
/// named by it, each dot a gap ("AB./..C"). Optionally inside a window, for the rules that need one.
/// </summary>
internal sealed class FocusGrid
{
    public const float PITCH = 240f;
    public const float WIDTH = 160f;
    public const float HEIGHT = 120f;

    private readonly Dictionary<string, Button> _buttons = [];

    public FocusGrid(string picture, bool inWindow = false)
    {
        Ui = new UiFixture();
        Root = Ui.Element("Window", Ui.CanvasObject, 540, 960, 1080, 1920);
        if (inWindow) Window = Root.AddComponent<UiWindow>();
        var rows = picture.Split('/');
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] == '.') continue;
                var name = rows[r][c].ToString();
                var image = Ui.ImageElement(name, Root, 240 + c * PITCH, 1600 - r * PITCH, WIDTH, HEIGHT);
                _buttons[name] = image.SceneObject.AddComponent<Button>();
            }
        }

        Ui.Idle();
    }

    public UiFixture Ui { get; }

    public SceneObject Root { get; }

    public UiWindow? Window { get; }

    public UiFocus Focus => Ui.Ui.Focus;

    public Button this[string name] => _buttons[name];

    /// <summary>The focused button's name, or "-".</summary>
    public string Focused => Focus.Focused?.SceneObject.Name ?? "-";

    public void FocusOn(string name) => Assert.True(Focus.Focus(this[name]), $"{name} could not take the focus");
}
