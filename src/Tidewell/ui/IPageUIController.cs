namespace Tidewell;

/// <summary>What a page may ask of the page stack.</summary>
public interface IPageUIController
{
    PageUI? CurrentActivePage { get; }

    void SwitchPageOn<T>(object[] parameters) where T : PageUI;

    void SwitchPageBack();
}
