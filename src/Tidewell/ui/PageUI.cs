using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// Base of every full-screen page. A page shows and hides its element objects, never its own
/// object, so the page component stays enabled (and subscribed) while it is hidden.
/// </summary>
public class PageUI : Component
{
    /// <summary>The objects that make up the visible page.</summary>
    internal List<SceneObject> uIElement = [];

    protected IPageUIController? _pageController;

    public bool isActivated;

    public IPageUIController? PageController
    {
        get => _pageController;
        private set => _pageController = value;
    }

    /// <summary>Shows or hides the elements; derived pages call this first, then read the parameters.</summary>
    public virtual void SetActivate(bool value, object[] parameters)
    {
        if (value == isActivated) return;
        for (var i = 0; i < uIElement.Count; i++) uIElement[i].SetActive(value);
        isActivated = value;
    }

    /// <summary>Shows the elements again without parameters and without the page's own activation work.</summary>
    public virtual void ReOpen()
    {
        for (var i = 0; i < uIElement.Count; i++) uIElement[i].SetActive(true);
        isActivated = true;
    }

    /// <summary>Hook for a loading indicator; nothing shows one in this game.</summary>
    public void StartLoadBar() { }

    /// <summary>Hook for a loading indicator; nothing shows one in this game.</summary>
    public void StopLoadBar() { }

    protected override void Awake()
    {
        // Only the direct parent owns pages.
        PageController = SceneObject.Parent?.GetComponent<IPageUIController>();
        DeactivatedElement();
    }

    protected void DeactivatedElement()
    {
        for (var i = 0; i < uIElement.Count; i++) uIElement[i].SetActive(false);
    }
}
