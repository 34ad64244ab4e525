namespace Tidewell;

/// <summary>The scene's page stack: on its first frame it collects the pages and opens the main page.</summary>
public sealed class PageController : PageUIController
{
    protected override void Start()
    {
        Initialize([]);
        SwitchPageOn<MainPageUI>([]);
    }
}
