using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// The page stack: switches to a page by its class, hiding all the others, and remembers the
/// pages switched to.
/// </summary>
public class PageUIController : Component, IPageUIController
{
    internal PageUI? _currentActivePage;

    private List<PageUI> pages = [];
    private Stack<PageUI> _pagesHistory = new();

    public virtual PageUI? CurrentActivePage => _currentActivePage;

    internal IReadOnlyList<PageUI> Pages => pages;

    internal IReadOnlyCollection<PageUI> PagesHistory => _pagesHistory;

    /// <summary>Collects the pages on this object and its active descendants, depth-first; <paramref name="data"/> is unused.</summary>
    public void Initialize(object[] data)
    {
        pages = [];
        _pagesHistory = new Stack<PageUI>();
        SceneObject.GetComponentsInChildren(pages);
    }

    /// <summary>Hides every page but those of exactly class T, then shows the last of them with the parameters.</summary>
    public virtual void SwitchPageOn<T>(object[] parameters) where T : PageUI
    {
        if (!HasPage(typeof(T)))
        {
            // Hiding everything and showing nothing would leave a blank screen: keep what is shown.
            Log.LogWarning($"page stack: no page of class {typeof(T).Name}; nothing switched");
            return;
        }

        PageUI? target = null;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (page.GetType() == typeof(T))
            {
                _currentActivePage = page;
                _pagesHistory.Push(page);
                target = page;
            }
            else
            {
                page.SetActivate(false, []);
            }
        }

        target!.SetActivate(true, parameters);
    }

    /// <summary>Pops the page switched away from and re-opens the one under it.</summary>
    public virtual void SwitchPageBack()
    {
        if (_pagesHistory.Count < 2)
        {
            Log.LogWarning($"page stack: {_pagesHistory.Count} page(s) in the history, nothing to go back to");
            return;
        }

        Log.Log(_pagesHistory.Peek().GetType().Name);
        _pagesHistory.Pop();
        var top = _pagesHistory.Peek();
        Log.Log(top.GetType().Name);

        PageUI? target = null;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (page.GetType() == top.GetType())
            {
                _currentActivePage = page;
                target = page;
            }
            else
            {
                page.SetActivate(false, []);
            }
        }

        target?.ReOpen();
    }

    /// <summary>With false hides every page; with true does nothing.</summary>
    public void Reset(bool isActive)
    {
        if (!isActive) DeactivatePages();
    }

    private void DeactivatePages()
    {
        for (var i = 0; i < pages.Count; i++) pages[i].SetActivate(false, []);
        _currentActivePage = null;
    }

    private bool HasPage(Type type)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i].GetType() == type) return true;
        }

        return false;
    }
}
