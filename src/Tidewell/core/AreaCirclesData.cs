using Keel.Scenes;

/// <summary>
/// Which sea area is open for buying and the money paid towards it, straight from the preference
/// store on every access. On its first frame it hides the purchase circles of the areas already bought.
/// </summary>
public sealed class AreaCirclesData : Component
{
    /// <summary>The area purchase circles, in the order they are bought.</summary>
    internal List<SceneObject> _areas = [];

    /// <summary>Authoring range 1 to 3; 1 means nothing has been bought yet.</summary>
    internal int _currentAreaOpened;

    internal int _collectedMoneyForOpenArea;

    private readonly SavedValueGuard _currentAreaGuard = new(Constants.PREFS_CURRENT_AREA_OPENED, nameof(AreaCirclesData));

    public int CurrentAreaOpened
    {
        get => _currentAreaOpened = Scene.Prefs.GetInt(Constants.PREFS_CURRENT_AREA_OPENED);
        set => Scene.Prefs.SetInt(Constants.PREFS_CURRENT_AREA_OPENED, _currentAreaOpened = value);
    }

    public int CollectedMoneyForOpenArea
    {
        get => _collectedMoneyForOpenArea = Scene.Prefs.GetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA);
        set => Scene.Prefs.SetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA, _collectedMoneyForOpenArea = value);
    }

    protected override void Start()
    {
        var prefs = Scene.Prefs;
        CurrentAreaOpened = prefs.HasKey(Constants.PREFS_CURRENT_AREA_OPENED) ? CurrentAreaOpened : 1;
        CollectedMoneyForOpenArea = prefs.HasKey(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA) ? CollectedMoneyForOpenArea : 0;
        HideBoughtAreas();
    }

    /// <summary>With area N open for buying, circles 1 to N − 1 have been bought and go away.</summary>
    private void HideBoughtAreas()
    {
        // Below 1 nothing has been bought: no circle to hide, but the save is not what we wrote.
        if (CurrentAreaOpened < 1) _currentAreaGuard.Clamp(CurrentAreaOpened, 1, _areas.Count + 1, Log);

        // Read from the store at every step, like every other access of the record.
        for (var i = 0; i + 1 < CurrentAreaOpened; i++)
        {
            if (i >= _areas.Count)
            {
                // A save from a scene with more areas, or a circle missing from the list: play on with what is here.
                var open = CurrentAreaOpened;
                Log.LogWarning(
                    $"{nameof(AreaCirclesData)} on '{SceneObject.Name}': area {open} is open for buying, "
                    + $"so {open - 1} bought circle(s) should be hidden, but only {_areas.Count} are listed.");
                return;
            }

            _areas[i].SetActive(false);
        }
    }
}
